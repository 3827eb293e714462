using System.Globalization;
using Mossbell.Core;
using Mossbell.Garden;
using Mossbell.Platform;
using Mossbell.Platform.UI;
using Mossbell.UI;

namespace Mossbell.Rewards;

/// <summary>The upgrade row of one booster: its level, what the level does, and the price of the next one.</summary>
public sealed class BoosterButton : CheckButton
{
    public const string LevelPrefix = "Level ";
    public const string FreeText = "Level up\nfree";
    public const float ClickVolume = 0.2f;

    public BoosterType type;
    public GameData_Booster? booster;
    public Text levelLabel = null!;
    public Text descriptionLabel = null!;
    public Text priceLabel = null!;
    public Image button = null!;
    public Color greenColor;
    public Color availableColor;
    public Color notAvailableColor;

    // The price text is rebuilt only when the price or the island's currency changes.
    private double shownPrice = double.NaN;
    private BubbleType shownType;

    private const string LevelUpText = "Level up\n";

    /// <summary>The price prefix of a bubble type, or null for a type that has none.</summary>
    public static string? PricePrefix(BubbleType type) => BubbleIcons.Find(type) is { } icon ? LevelUpText + icon : null;

    public const string OfflineShareOf = "% of ";
    private const string SecondsSuffix = " sec.";

    // The boosters' own factors, as the rules apply them.
    private static readonly string FertilizerText = "Production x" + GardenRules.FertilizerProduction.ToString(CultureInfo.InvariantCulture) + " for ";
    private static readonly string WateringText = GardenRules.WateringTapsPerSecond.ToString(CultureInfo.InvariantCulture) + " tap/s for ";
    public const string OfflineShareSuffix = " oxygen/s while away";

    /// <summary>What the current level of a booster does, as its row tells it.</summary>
    public static string? Description(GameData_Booster booster) => booster.type switch
    {
        BoosterType.Fertilizer => FertilizerText + booster.value.ToCurrency() + SecondsSuffix,
        BoosterType.Watering => WateringText + booster.value.ToCurrency() + SecondsSuffix,
        BoosterType.Repellant => booster.value.ToCurrency() + " oxygen immediately",
        BoosterType.OfflineEarnings => OfflineShareText(booster.level),
        _ => null,
    };

    // What the welcome-back payout counts: its share of the world's yield, which a rounded per-second
    // figure would misstate for a small yield (10 % of 7/s is 0.7/s, not 1/s).
    private static string OfflineShareText(int level) =>
        GardenRules.OfflineRate(level).ToString(CultureInfo.InvariantCulture) + OfflineShareOf + Main.data.currentWorld.GetEarningsPerSec().ToCurrency() + OfflineShareSuffix;

    public override void Check()
    {
        if (booster is not null)
        {
            UpdateButton();
        }
    }

    public void UpdateLabels()
    {
        if (booster is null)
        {
            return;
        }

        levelLabel.text = LevelPrefix + booster.level.ToString(CultureInfo.InvariantCulture);
        if (Description(booster) is { } description)
        {
            descriptionLabel.text = description;
        }
    }

    public void UpdateButton()
    {
        if (booster is null)
        {
            return;
        }

        if (booster.freeUpgrade)
        {
            button.Color = greenColor;
            priceLabel.text = FreeText;
            shownPrice = double.NaN;
            return;
        }

        var island = Main.data.currentIsland;
        button.Color = island.bubbles >= booster.price ? availableColor : notAvailableColor;
        if ((booster.price.Equals(shownPrice) && island.bubbleType == shownType) || PricePrefix(island.bubbleType) is not { } prefix)
        {
            return;
        }

        shownPrice = booster.price;
        shownType = island.bubbleType;
        priceLabel.text = prefix + booster.price.ToCurrency();
    }

    /// <summary>The press: a free upgrade, or one paid in oxygen when the balance covers the price.</summary>
    public void Upgrade()
    {
        if (booster is null)
        {
            return;
        }

        if (booster.freeUpgrade)
        {
            booster.freeUpgrade = false;
        }
        else
        {
            if (!Main.rules.Spend(booster.price))
            {
                return;
            }
        }

        booster.IncreaseLevel();
        UpdateLabels();
        UpdateButton();
        SoundBase.PlayOneShot(SoundBase.Instance.click, ClickVolume);
    }

    protected override void OnEnable()
    {
        if (booster is not null)
        {
            UpdateLabels();
        }
    }

    protected override void Start()
    {
        booster = Main.data.currentIsland.GetBooster(type);
        UpdateLabels();
        UpdateButton();
    }
}
