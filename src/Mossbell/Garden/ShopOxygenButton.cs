using Mossbell.Core;
using Mossbell.Platform;
using Mossbell.Platform.UI;
using Mossbell.Services;
using Mossbell.UI;

namespace Mossbell.Garden;

/// <summary>One oxygen pack of the shop: a span of the worlds' offline earnings, paid at once, for crystals.</summary>
public sealed class ShopOxygenButton : CheckButton
{
    public const float ClickVolume = 0.2f;

    /// <summary>The packs by index: their price in crystals and the seconds of earnings they pay.</summary>
    public static readonly (int Price, double Seconds)[] Packs =
    [
        (20, 3600),
        (150, 28800),
        (430, 86400),
        (1200, 259200),
        (2700, 604800),
        (5000, 1209600),
    ];

    public int index;
    public int price;
    public double timeValue;
    public Image button = null!;

    /// <summary>What the pack pays at the current rate, refreshed with the tint (scene content).</summary>
    public Text? amountLabel;

    public Color greenColor = Theme.Default.Green;
    public Color orangeColor = Theme.Default.Orange;
    public Color greyColor = Theme.Default.Grey;

    /// <summary>The oxygen a pack pays now.</summary>
    public double Amount => timeValue * Main.data.currentIsland.GetWorldsEarningsPerSecond();

    /// <summary>Price and span from the table; an index outside it keeps the values set on the button.</summary>
    public void UpdatePrice()
    {
        if (index >= 0 && index < Packs.Length)
        {
            (price, timeValue) = Packs[index];
        }
    }

    public override void Check()
    {
        button.Color = Main.data.crystals >= price ? orangeColor : greyColor;
        if (amountLabel is not null)
        {
            amountLabel.text = BubbleIcons.Of(Main.data.currentIsland.bubbleType) + Amount.ToCurrency();
        }
    }

    public void Buy()
    {
        var rules = Main.rules;
        if (!rules.SpendCrystals(price))
        {
            return;
        }

        var amount = Amount;
        rules.Credit(amount);
        Scene.Get<BubbleBar>().AddImmediately(amount, SceneObject.GetComponent<RectTransform>());
        Scene.Get<List>().shop.Check();
        LogEvents.BuyOxygenPack(index);
        LogEvents.CrystalSpent(price);
        SoundBase.PlayOneShot(SoundBase.Instance.click, ClickVolume);
    }

    protected override void Start()
    {
        UpdatePrice();
        Check();
    }
}
