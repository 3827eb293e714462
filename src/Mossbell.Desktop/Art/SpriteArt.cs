namespace Mossbell.Desktop.Art;

/// <summary>A painted picture and, for pictures that stretch, the width of the border kept unscaled (nine-slice).</summary>
public sealed record SpriteArt(PixelCanvas Pixels, int Border = 0);
