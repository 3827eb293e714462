using System.Globalization;
using Mossbell.Core;
using Mossbell.Plants;
using Mossbell.Platform;
using Mossbell.Platform.UI;
using Mossbell.Services;
using Mossbell.UI;

namespace Mossbell.Garden;

/// <summary>
/// One row of the plant section: a kind of the world's catalogue, the copy of it being worked on (the
/// last one), and the action button that plants, buys, speeds up, upgrades or unlocks it. Texts are
/// rebuilt only when what they show has changed, so a refresh in which nothing moved allocates nothing.
/// </summary>
public sealed partial class PlantButton : CheckButton
{
    public const int MaxLevel = Plant.MaxLevel;
    public const int AdQueryFrames = 30;
    public const string LevelPrefix = "Level ";
    public const string LaterCopyLevelSeparator = "   Level ";
    public const string SeedCaption = "Seed";
    public const string EarningSuffix = " oxygen/s";
    public const string OnlyThisWeek = "Only this week!";
    public const string UpgradePrefix = "Upgrade\n";
    public const string PlantPrefix = "Plant\n";
    public const string RequirePrefix = "Require\nlevel ";

    /// <summary>
    /// Has to be assigned before Start runs, since Start reads the kind, title and picture from it;
    /// PlantListSection.AddRow does so right after instantiating the row.
    /// </summary>
    public PlantInfo info = null!;
    public Image icon = null!;
    public Image highlightBg = null!;
    public ProgressBar progress = null!;
    public Text titleLabel = null!;
    public Text levelLabel = null!;
    public Text descriptionLabel = null!;
    public UpgradeButton buyButton = null!;
    public UpgradeButton buy10xButton = null!;
    public Color descriptionNormalColor;
    public Color descriptionSpecialColor;
    public int index;
    public int currentPlantIndex;
    /// <summary>
    /// Written while the button is refreshed and read by CanBuy, so the buy count is only as fresh
    /// as the row's last Check.
    /// </summary>
    public double price;
    public PlantData? data;
    public bool hasPlant;
    public int upgrade10xMax;
    /// <summary>
    /// False until Start has filled data and hasPlant; CanBuy tests it first, so a row not yet
    /// started never counts as buyable.
    /// </summary>
    public bool allocated;

    // What the labels show now, so that they are rebuilt only on a change.
    private int shownLevel = int.MinValue;
    private int shownCopy = int.MinValue;
    /// <summary>
    /// NaN equals nothing, itself included, so the first earning shown is written whatever its
    /// value.
    /// </summary>
    private double shownValue = double.NaN;
    private string? priceText;
    private string? priceTextPrefix;
    private double priceTextValue;
    private BubbleType priceTextType;
    private string? requireText;

    /// <summary>The seasonal kinds are unlocked by a rewarded ad instead of bubbles.</summary>
    public static bool IsSeasonal(int kind) => SpecialKinds.IsSeasonal(kind);

    public static double Balance => Main.rules.Balance;

    public override void Check()
    {
        // Labels come first because UpdateButton may move the row to a new copy; in that case it
        // calls Check itself and the labels are drawn again.
        UpdateLabels();
        UpdateButton();
    }

    /// <summary>Counts towards the tab's badge: unlocked, not a growing seed, and paid for by the balance.</summary>
    public bool CanBuy() => CanBuy(Main.data.level, Balance);

    /// <summary>The same, at a player level and balance the caller read once for all the rows.</summary>
    internal bool CanBuy(int level, double balance) =>
        allocated
        && level >= info.levelRequired
        && (!hasPlant || data!.level > 0)
        && price >= 0 && price <= balance;

    public void UpdateLabels()
    {
        // A copy counts as grown only when planted and above level 0; one still unplanted or
        // growing shows the seed caption and no progress bar.
        var grown = hasPlant && data!.planted && data.level > 0;
        progress.SceneObject.SetActive(grown);
        var level = grown ? data!.level : 0;
        if (grown)
        {
            // A level that is a multiple of stepsInlevel has remainder 0 and empties the bar, so
            // MaxLevel is set to full explicitly. The cast keeps the division from being done in
            // integers, which would give 0.
            progress.SetAmount(level >= MaxLevel ? 1f : (level % Plant.stepsInlevel) / (float)Plant.stepsInlevel);
        }

        // The copy is compared too: going from a seed of one copy to a seed of the next leaves the
        // level at 0 but changes the caption.
        if (level != shownLevel || currentPlantIndex != shownCopy)
        {
            shownLevel = level;
            shownCopy = currentPlantIndex;
            levelLabel.text = LevelText(grown, level, currentPlantIndex);
        }

        if (grown)
        {
            ShowEarning(data!.value);
            return;
        }

        // The description may now be replaced by the seasonal text, so the remembered earning is
        // forgotten; otherwise an equal earning later would leave the old text standing.
        shownValue = double.NaN;
        var special = IsSeasonal(index) && !hasPlant;
        descriptionLabel.SceneObject.SetActive(special);
        if (special)
        {
            descriptionLabel.text = OnlyThisWeek;
            descriptionLabel.Color = descriptionSpecialColor;
        }
    }

    /// <summary>"Level 7" for the first copy, "2/2   Level 7" for a later one; "Seed" and "Seed 2" before it grows.</summary>
    public static string LevelText(bool grown, int level, int copy)
    {
        var n = (copy + 1).ToString(CultureInfo.InvariantCulture);
        if (!grown)
        {
            return copy == 0 ? SeedCaption : SeedCaption + " " + n;
        }

        var levelText = LevelPrefix + level.ToString(CultureInfo.InvariantCulture);
        // Both numbers are the same because the row works on the last copy, whose number is also
        // the count.
        return copy == 0 ? levelText : n + "/" + n + LaterCopyLevelSeparator + level.ToString(CultureInfo.InvariantCulture);
    }

    public void UpdateButton()
    {
        if (hasPlant && !data!.planted)
        {
            buyButton.SetState(UpgradeButtonState.PlantFree, null);
            return;
        }

        if (hasPlant && data!.level > 0)
        {
            UpdateGrown();
            return;
        }

        if (hasPlant)
        {
            price = GardenRules.PlantPrice(info, currentPlantIndex, 1);
            SetAdState(AdRewardSource.PlantAccelerate, UpgradeButtonState.AccelerateAvailable, UpgradeButtonState.AccelerateNotAvailable);
            return;
        }

        price = GardenRules.SeedPrice(info);
        if (Main.data.level < info.levelRequired)
        {
            requireText ??= RequirePrefix + info.levelRequired.ToString(CultureInfo.InvariantCulture);
            buyButton.SetState(UpgradeButtonState.RequireLevel, requireText);
            return;
        }

        if (IsSeasonal(index))
        {
            SetAdState(AdRewardSource.HalloweenEvent, UpgradeButtonState.WatchToUnlockAvailable, UpgradeButtonState.WatchToUnlockNotAvailable);
            return;
        }

        var blocked = Balance < price || (Tutorial.Instance is not null && index != 0);
        buyButton.SetState(blocked ? UpgradeButtonState.PlantBuyNotAvailable : UpgradeButtonState.PlantBuyAvailable, PriceText(PlantPrefix, price));
    }

    /// <summary>The price of the kind's curve at a check level (the copy number counts 50 levels each).</summary>
    public double PriceAt(int checkLevel) => GardenRules.PlantPrice(info, 0, checkLevel);

    protected override void Start()
    {
        index = info.index;
        titleLabel.text = info.title;
        icon.Sprite = info.thumbnail;
        var copies = Copies();
        hasPlant = copies is { Count: > 0 };
        currentPlantIndex = hasPlant ? copies!.Count - 1 : 0;
        data = hasPlant ? copies![^1] : null;
        allocated = true;
        Check();
    }

    private List<PlantData>? Copies() => Main.data.currentWorld.plants.TryGetValue(index, out var copies) ? copies : null;

    private void UpdateGrown()
    {
        if (data!.level >= MaxLevel)
        {
            StartNextCopy();
            Check();
            return;
        }

        price = GardenRules.PlantPrice(info, currentPlantIndex, data.level);
        var text = PriceText(UpgradePrefix, price);
        if (price <= Balance)
        {
            buyButton.SetState(UpgradeButtonState.UpgradeAvailable, text);
            HideUpgrade10xButtonIfNeeded();
            return;
        }

        buyButton.SetState(UpgradeButtonState.UpgradeNotAvailable, text);
        buy10xButton.SceneObject.SetActive(false);
    }

    // The ad service is asked at most once every 30 frames once the row shows one of the pair.
    private void SetAdState(AdRewardSource source, UpgradeButtonState available, UpgradeButtonState notAvailable)
    {
        var state = buyButton.state;
        // A button in its initial state, or showing something outside the pair, is set at once.
        // Otherwise the refresh must itself fall on a multiple of AdQueryFrames: frame 90 asks
        // again, frame 91 keeps what is shown.
        if (!buyButton.initialState && (state == available || state == notAvailable) && Time.frameCount % AdQueryFrames != 0)
        {
            return;
        }

        buyButton.SetState(Ads.CanShowRewarded(source) ? available : notAvailable, null);
    }

    private void ShowEarning(double value)
    {
        descriptionLabel.SceneObject.SetActive(true);
        descriptionLabel.Color = descriptionNormalColor;
        if (value != shownValue)
        {
            shownValue = value;
            descriptionLabel.text = value.ToCurrency() + EarningSuffix;
        }
    }

    private string PriceText(string prefix, double amount)
    {
        var type = Main.data.currentIsland.bubbleType;
        // Comparing the prefix by reference suffices because callers pass constants; a prefix
        // built at run time would miss the cache on every call. The bubble type belongs to the key
        // because it selects the icon in the text.
        if (priceText is null || !ReferenceEquals(prefix, priceTextPrefix) || amount != priceTextValue || type != priceTextType)
        {
            priceTextPrefix = prefix;
            priceTextValue = amount;
            priceTextType = type;
            priceText = prefix + BubbleIcons.Of(type) + amount.ToCurrency();
        }

        return priceText;
    }
}
