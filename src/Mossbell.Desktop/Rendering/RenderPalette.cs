using GameColor = Mossbell.Platform.Color;

namespace Mossbell.Desktop.Rendering;

/// <summary>
/// The colours the window draws with itself, beside the game's theme: the rim of light texts, the shadow
/// round the play area and the testers' frame box.
/// </summary>
internal static class RenderPalette
{
    /// <summary>The dark rim round light texts in the garden.</summary>
    public static readonly GameColor HaloInk = new(0.07f, 0.16f, 0.13f);

    /// <summary>One of the steps of the shadow the play area casts on the backdrop round it.</summary>
    public static readonly Raylib_cs.Color SurroundShadow = new(0, 0, 0, 14);

    /// <summary>Behind the frame times (F3).</summary>
    public static readonly Raylib_cs.Color FrameTimesBack = new(0, 0, 0, 170);
}
