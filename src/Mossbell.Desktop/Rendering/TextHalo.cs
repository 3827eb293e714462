using System.Numerics;
using GameColor = Mossbell.Platform.Color;

namespace Mossbell.Desktop.Rendering;

/// <summary>
/// The soft dark rim round light texts drawn in the garden: white "+" amounts and countdowns stand on a pale
/// sky and pale glass, where they would be hard to read on their own. Dark texts need none.
/// </summary>
public static class TextHalo
{
    /// <summary>How far the rim reaches, as a share of the text's size.</summary>
    public const float Width = 0.06f;

    private const float LightFrom = 0.6f;
    private const float Strength = 0.55f;
    private static readonly GameColor Ink = RenderPalette.HaloInk;

    private static readonly Vector2[] Around =
    [
        new(1, 0), new(0.7071f, 0.7071f), new(0, 1), new(-0.7071f, 0.7071f),
        new(-1, 0), new(-0.7071f, -0.7071f), new(0, -1), new(0.7071f, -0.7071f),
    ];

    /// <summary>The eight directions the rim is drawn in, one copy of the glyph each.</summary>
    public static ReadOnlySpan<Vector2> Directions => Around;

    /// <summary>The rim's colour for a text of this colour, or null when the text is dark enough to read as it is.</summary>
    public static GameColor? For(GameColor text)
    {
        var luminance = (0.2126f * text.R) + (0.7152f * text.G) + (0.0722f * text.B);
        if (luminance < LightFrom || text.A <= 0f)
        {
            return null;
        }

        // Eight overlapping copies build up: each stays faint so the rim reads as a shadow, not a stroke.
        return Ink.WithAlpha(text.A * Strength / 3f);
    }

    /// <summary>The rim's reach in pixels for a text of this size, never under a pixel.</summary>
    public static float Reach(float size) => MathF.Max(1f, size * Width);
}
