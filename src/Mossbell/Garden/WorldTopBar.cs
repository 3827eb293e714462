using System.Globalization;
using System.Numerics;
using Mossbell.Core;
using Mossbell.Plants;
using Mossbell.Platform;
using Mossbell.Platform.Tweening;
using Mossbell.Platform.UI;
using Mossbell.UI;

namespace Mossbell.Garden;

/// <summary>The map's top bar: the level with its bar or level-up button, and one balance slot per bubble colour.</summary>
public sealed class WorldTopBar : Component
{
    public const string BalancePrefix = BubbleIcons.GreenBarPrefix;

    public Text levelLabel = null!;
    public SceneObject levelUpButton = null!;
    public ProgressBar progress = null!;
    public Text label0 = null!;
    public Text label1 = null!;
    public Text label2 = null!;
    public SceneObject lock1 = null!;
    public SceneObject lock2 = null!;

    private readonly CountingBalance counting = new();
    private TweenHandle punch;

    public static WorldTopBar? Instance => Scene.Find<WorldTopBar>();

    public void UpdateLabels()
    {
        levelLabel.text = TopBar.LevelPrefix + Main.data.level.ToString(CultureInfo.InvariantCulture);
        ShowBalance();
        label1.text = "";
        label2.text = "";
        lock1.SetActive(true);
        lock2.SetActive(true);
    }

    public void UpdateProgress()
    {
        var data = Main.data;
        progress.SetAmount(TopBar.Share(data.levelValue, data.levelValueMax));
        var full = Main.rules.LevelBarFull;
        levelLabel.SceneObject.SetActive(!full);
        progress.SceneObject.SetActive(!full);
        levelUpButton.SetActive(full);
    }

    /// <summary>The tap on the level-up button: the map has its own reward popup.</summary>
    public void LevelUp()
    {
        // When the level cannot be completed, nothing is redrawn and no sound plays.
        if (!TopBar.CompleteLevel())
        {
            return;
        }

        LevelUpAnimation();
        SoundBase.PlayOneShot(SoundBase.Instance.levelUp, TopBar.Volume);
    }

    public void LevelUpAnimation()
    {
        // The texts and bar are redrawn first, so the punch plays on the new level number.
        UpdateLabels();
        UpdateProgress();
        punch = TopBar.Punch(levelLabel, punch);
    }

    /// <summary>A floating "+ amount" at the balance.</summary>
    public void AddImmediately(double amount) => AddImmediately(amount, null);

    /// <summary>A reward already credited: its "+", and bubbles from <paramref name="from"/> that the balance counts up to.</summary>
    public void AddImmediately(double amount, RectTransform? from)
    {
        var balance = label0.SceneObject.GetComponent<RectTransform>()!;
        BubbleBar.ShowPlus(balance, amount);
        counting.Reward(amount, from, balance, SpriteNames.GreenBubble, RewardFlight.Bubbles, label0);
        ShowBalance();
    }

    protected override void Awake()
    {
        Scene.Register(this);
        Main.rules.BubblesSpent += counting.Finish;
    }

    // Only while a reward counts up: the frame it ends shows the balance itself.
    protected override void Update()
    {
        if (counting.Counting)
        {
            ShowBalance();
        }
    }

    private void ShowBalance() => label0.text = BalancePrefix + counting.Shown(Main.data.currentIsland.bubbles, Time.timeAsDouble).ToCurrency();

    protected override void Start()
    {
        Main.data.levelValueMax = GardenRules.LevelThreshold(Main.data.level);
        UpdateLabels();
        UpdateProgress();
    }

    protected override void OnDestroy()
    {
        Main.rules.BubblesSpent -= counting.Finish;
        counting.Stop();
        punch.Kill();
    }
}
