using System.Globalization;
using Mossbell.Core;
using Mossbell.Platform;
using Mossbell.Platform.Drawing;
using Mossbell.Platform.Tweening;

namespace Mossbell.Garden;

/// <summary>The padlock panel of the locked top floor: what the floor costs and the level it needs.</summary>
public sealed class FloorLock : Component
{
    public const string LevelText = "Require level ";
    public const string PriceText = "Unlock new floor\n";
    public const float FadeSeconds = 0.4f;

    public SpriteRenderer background = null!;
    public SpriteRenderer padlock = null!;
    public WorldText label = null!;

    /// <summary>Bubbles the floor costs.</summary>
    public double price;

    /// <summary>The player level the floor needs.</summary>
    public int levelReq;

    /// <summary>The level the player still has to reach, else the price in the island's own bubbles.</summary>
    public void UpdateLabels()
    {
        if (Main.data.level < levelReq)
        {
            label.Text = LevelText + levelReq.ToString(CultureInfo.InvariantCulture);
            return;
        }

        label.Text = PriceText + BubbleIcons.Of(Main.data.currentIsland.bubbleType) + price.ToCurrency();
    }

    public void Unlock()
    {
        Tweens.Fade(background, 0f, FadeSeconds);
        Tweens.Fade(padlock, 0f, FadeSeconds);
        Tweens.Fade(label, 0f, FadeSeconds);
    }

    protected override void Start() => UpdateLabels();
}
