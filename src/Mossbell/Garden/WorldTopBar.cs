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

    private TweenHandle punch;

    public static WorldTopBar? Instance => Scene.Find<WorldTopBar>();

    public void UpdateLabels()
    {
        levelLabel.text = TopBar.LevelPrefix + Main.data.level.ToString(CultureInfo.InvariantCulture);
        label0.text = BalancePrefix + Main.data.currentIsland.bubbles.ToCurrency();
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
        if (!TopBar.CompleteLevel())
        {
            return;
        }

        LevelUpAnimation();
        SoundBase.PlayOneShot(SoundBase.Instance.levelUp, TopBar.Volume);
    }

    public void LevelUpAnimation()
    {
        UpdateLabels();
        UpdateProgress();
        punch = TopBar.Punch(levelLabel, punch);
    }

    /// <summary>A floating "+ amount" at the balance.</summary>
    public void AddImmediately(double amount) => BubbleBar.ShowPlus(label0.SceneObject.GetComponent<RectTransform>()!, amount);

    protected override void Awake() => Scene.Register(this);

    protected override void Start()
    {
        Main.data.levelValueMax = GardenRules.LevelThreshold(Main.data.level);
        UpdateLabels();
        UpdateProgress();
    }

    protected override void OnDestroy() => punch.Kill();
}
