/*
 * Animates a plant's sprite layers by starting tweens on their colours and on the plant's local
 * height; nothing here waits for a tween to end. The plant mover calls Highlight when a drag
 * begins and UnHighlight when it ends, and the planter's colour is carried between the two in
 * origin, so Highlight has to come first. Each method that recolours running layers kills their
 * tweens before starting its own, since two tweens on one colour would fight.
 */
using System.Numerics;
using Mossbell.Platform;
using Mossbell.Platform.Drawing;
using Mossbell.Platform.Tweening;
using Mossbell.UI;

namespace Mossbell.Plants;

/// <summary>
/// The four art layers of a live plant, back to front, and their copies used only while one skin fades into
/// the next. Placing drops the plant in; picking it up for moving greys it.
/// </summary>
public sealed class PlantSkin : Component
{
    /// <summary>
    /// A local height, not an offset: a plant resting at y 0 starts at 2 and falls to 0.
    /// </summary>
    private const float PlaceDropY = 2f;
    private const float PlaceTime = 0.5f;
    private const float PlaceFadeTime = 0.25f;
    private const float CrossFadeTime = 1f;
    private const float HighlightTime = 0.25f;

    private static readonly Color Grey = Theme.Default.SkinLocked;
    private static readonly Color PlanterDim = Theme.Default.PlanterLocked;

    public SpriteRenderer background = null!;
    public SpriteRenderer planter = null!;
    public SpriteRenderer highlight = null!;
    public SpriteRenderer foreground = null!;
    public SpriteRenderer background_animated = null!;
    public SpriteRenderer planter_animated = null!;
    public SpriteRenderer highlight_animated = null!;
    public SpriteRenderer foreground_animated = null!;

    /// <summary>The planter's tint while the plant is highlighted.</summary>
    public Color origin = Color.White;

    /// <summary>
    /// Holds only the live layers, so loops over it leave the fading copies alone.
    /// </summary>
    private SpriteRenderer[] Layers => [background, planter, highlight, foreground];

    public void PlaceAnimation()
    {
        // The height at the call is where the plant lands, so it must be at its resting place
        // beforehand.
        var y = Transform.LocalPosition.Y;
        Transform.LocalPosition = Transform.LocalPosition with { Y = PlaceDropY };
        Tweens.LocalMoveY(Transform, y, PlaceTime).SetEase(Ease.OutBounce);
        foreach (var layer in Layers)
        {
            // Read before it is zeroed, so a translucent layer fades back to its own alpha.
            var alpha = layer.Color.A;
            layer.Color = layer.Color.WithAlpha(0f);
            Tweens.Fade(layer, alpha, PlaceFadeTime);
        }
    }

    /// <summary>Starts the cross-fade from the skin shown now; the caller sets the new sprites right after.</summary>
    public void LevelUpAnimation()
    {
        // The copies must take the old sprites before the caller replaces them; the planter's copy
        // also keeps its tint.
        Copy(background, background_animated, Color.White);
        Copy(planter, planter_animated, planter.Color);
        Copy(highlight, highlight_animated, Color.White);
        Copy(foreground, foreground_animated, Color.White);
        SpriteRenderer[] all = [background, planter, highlight, foreground, background_animated, planter_animated, highlight_animated, foreground_animated];
        foreach (var layer in Layers)
        {
            layer.Color = Color.White.WithAlpha(0f);
        }

        foreach (var r in all)
        {
            Tweens.Kill(r);
        }

        foreach (var layer in Layers)
        {
            Tweens.Fade(layer, 1f, CrossFadeTime);
        }

        foreach (var copy in new[] { background_animated, planter_animated, highlight_animated, foreground_animated })
        {
            Tweens.Fade(copy, 0f, CrossFadeTime);
        }
    }

    public void Highlight()
    {
        // Completing a tint still running from a quick release makes origin the planter's full
        // colour, not a half-dimmed one.
        KillLayers(complete: true);
        origin = planter.Color;
        Tweens.Tint(background, Grey, HighlightTime);
        Tweens.Tint(highlight, Grey, HighlightTime);
        Tweens.Tint(foreground, Grey, HighlightTime);
        Tweens.Tint(planter, Sub(origin, PlanterDim), HighlightTime);
    }

    public void UnHighlight()
    {
        // Stopped where they are, the layers tint back from their present shade without a jump.
        KillLayers(complete: false);
        Tweens.Tint(background, Color.White, HighlightTime);
        Tweens.Tint(highlight, Color.White, HighlightTime);
        Tweens.Tint(foreground, Color.White, HighlightTime);
        Tweens.Tint(planter, origin, HighlightTime);
    }

    private void KillLayers(bool complete)
    {
        foreach (var layer in Layers)
        {
            Tweens.Kill(layer, complete);
        }
    }

    private static void Copy(SpriteRenderer from, SpriteRenderer to, Color tint)
    {
        to.Sprite = from.Sprite;
        to.Color = tint;
    }

    /// <summary>
    /// Works per channel, alpha included: red 0.8 less 0.3 gives 0.5.
    /// </summary>
    private static Color Sub(Color a, Color b) => new(a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A);
}
