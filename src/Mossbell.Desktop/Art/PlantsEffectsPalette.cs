/*
 * Holds the fixed colours PlantsEffects fills its shapes with, where a fourth number is the alpha
 * that lets the layers beneath show through.
 */
using Mossbell.Platform;

namespace Mossbell.Desktop.Art;

/// <summary>The colours of the plants' effects: the waiting bar, sparkles, bubbles, the level-up burst and the video sign.</summary>
internal static class PlantsEffectsPalette
{
    public static readonly Color WaitingButtonShade = new(0.86f, 0.88f, 0.9f);
    /// <summary>
    /// Same colour as the low end but for alpha, so the bar's back thins from 0.35 at the top to
    /// 0.25 at the bottom.
    /// </summary>
    public static readonly Color WaitingBarBack = new(0.2f, 0.3f, 0.26f, 0.35f);
    public static readonly Color WaitingBarBackLow = new(0.2f, 0.3f, 0.26f, 0.25f);
    public static readonly Color WaitingFillLight = Color.FromRgb(150, 226, 110);
    public static readonly Color WaitingFillDeep = Color.FromRgb(70, 170, 80);
    public static readonly Color SparkleGold = Color.FromRgb(255, 226, 120);
    public static readonly Color BubbleCore = new(0.8f, 1f, 0.9f, 0.15f);
    public static readonly Color BubbleEdge = new(0.6f, 0.95f, 0.8f, 0.55f);
    public static readonly Color RayGold = new(1f, 0.93f, 0.55f, 0.85f);
    public static readonly Color VideoRed = Color.FromRgb(236, 96, 84);
    /// <summary>
    /// Given without alpha, as is Burst: the painter sets it per pixel from the distance to the
    /// centre.
    /// </summary>
    public static readonly Color Glimmer = new(1f, 0.97f, 0.7f);
    public static readonly Color Burst = new(1f, 0.95f, 0.6f);
}
