using System.Collections;
using Mossbell.Config;
using Mossbell.CrossPromo;
using Mossbell.Plants;
using Mossbell.Platform;
using Mossbell.Platform.Tweening;
using Mossbell.Services;
using Mossbell.UI;

namespace Mossbell.Core;

/// <summary>
/// The one object that lives for the whole process: it loads the game, starts the services in their
/// order, raises the per-frame event, saves every 5 s and at quit, and follows pause and resume.
/// </summary>
public sealed partial class Main : Component
{
    /// <summary>The mutable values of Main, one set per running game.</summary>
    internal sealed class MainState
    {
        public GameData data = null!;
        public GardenRules? rules;
        public DateTime startTime;
        public VoidEventHandler? OnUpdate;
    }

    private static MainState S => Runtime.State<MainState>();

    private const float AutosaveSeconds = 5f;

    private readonly SaveWriter saves = new();

    /// <summary>The game state; set by the load at the very start and never replaced.</summary>
    public static GameData data
    {
        get => S.data;
        set
        {
            var state = S;
            state.data = value;
            if (state.rules is null)
            {
                state.rules = new GardenRules(value);
            }
            else
            {
                state.rules.Data = value;
            }
        }
    }

    /// <summary>The rules of this game, on <see cref="data"/>; made with the game's data at the load.</summary>
    public static GardenRules rules => S.rules ?? throw new InvalidOperationException("The game's rules are asked for before the game has loaded.");

    /// <summary>The start, or the last resume that did not come back from an ad (UTC).</summary>
    public static DateTime startTime { get => S.startTime; set => S.startTime = value; }

    /// <summary>Raised once per frame.</summary>
    public static event VoidEventHandler? OnUpdate { add => S.OnUpdate += value; remove => S.OnUpdate -= value; }

    /// <summary>Raised after the bubble balance went down.</summary>
    public static event VoidEventHandler? OnBubblesSpent { add => rules.BubblesSpent += value; remove => rules.BubblesSpent -= value; }

    /// <summary>Raised after the bubble balance went up or was credited zero.</summary>
    public static event VoidEventHandler? OnBubblesAdd { add => rules.BubblesAdded += value; remove => rules.BubblesAdded -= value; }

    /// <summary>The attribution service's key, a setting of the build.</summary>
    public static string ATTRIBUTION_KEY => Application.Settings.AttributionKey;

    /// <summary>The autosave's writer; none before the start.</summary>
    public static SaveWriter? Saves => Scene.Find<Main>()?.saves;

    /// <summary>The bootstrap object; created, with its whole start-up, on first use.</summary>
    public static Main Instance => Scene.Find<Main>() ?? new SceneObject("Main").AddComponent<Main>();

    /// <summary>The start hook of every process, before the first scene loads.</summary>
    public static void OnBeforeSceneLoadRuntimeMethod()
    {
        var main = Instance;
        SceneObject.DontDestroyOnLoad(main.SceneObject);
        Application.targetFrameRate = 60;
        Tweens.Init(smooth: true);
        Application.Settings.LogNotConfigured(Application.TestMode);
        SocialSdk.LimitEventUsage = false;
        if (SocialSdk.IsInitialized)
        {
            SocialSdk.ActivateApp();
        }
        else
        {
            SocialSdk.Init(OnSocialSdkInitialised);
        }
    }

    /// <summary>The player accepted the consent prompt.</summary>
    public static void GDPRAccepted()
    {
        data.GDPRAccepted = true;
        Ads.GrantConsent();
        Attribution.OptIn();
    }

    /// <summary>The one way the bubble balance changes; only green bubbles count, negative amounts spend.</summary>
    public static void UpdateBubbles(BubbleType type, double amount) => rules.Credit(type, amount);

    protected override void Awake()
    {
        Scene.Register(this);
        TestReset.FinishPending();
        LoadGameData();
        PlantInfoManager.Instance.LoadPlantInfoPositions();
        EventAnalytics.CheckDependencies(OnAnalyticsChecked);
        Attribution.Connect(ATTRIBUTION_KEY);
        ABTests.LoadDefaults();
        StampFirstLaunch();
        AddComponent<NotificationCenter>();
        AddComponent<VantuCrossPlatform>();
        AddComponent<VantuJsonData>();
        AddComponent<Ads>();
        StartRoutine(Autosave());
        Engine.AddAfterQuit(SaveNow);
        startTime = Clock.UtcNow;
    }

    protected override void Update() => S.OnUpdate?.Invoke();

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            OnPause();
            return;
        }

        Attribution.Connect(ATTRIBUTION_KEY);
        NotificationCenter.CancellAll();
        if (Ads.isShowingAds)
        {
            return;
        }

        startTime = Clock.UtcNow;
        data.crystals_difference = data.crystals;
    }

    /// <summary>
    /// Writes the game and the preferences at once: after the quit handlers (what they changed, the away
    /// stamp of the world left, belongs in the last save), and when a desktop window goes to the
    /// background, where no autosave runs and the process may end without a quit. An autosave still on
    /// its way lands first (SaveGameData waits for it).
    /// </summary>
    public static void SaveNow()
    {
        SaveGameData();
        PlayerPrefs.Save();
    }

    // A save on its way is let finish: the next process on this folder must not meet a half-done rename.
    protected override void OnDestroy() => saves.Dispose();

    // Leaving for an ad is not leaving the game: no crystal report, no reminders.
    private static void OnPause()
    {
        if (Ads.isShowingAds)
        {
            return;
        }

        LogEvents.TotalCrystals(data.crystals);
        LogEvents.CrystalsDifference(data.crystals - data.crystals_difference);
        NotificationCenter.ScheduleAll();
    }

    private static void StampFirstLaunch()
    {
        if (data.firstLaunchTime != DateTime.MinValue)
        {
            return;
        }

        data.firstLaunchTime = Clock.UtcNow;
        VantuJsonData.plantStoring = false;
        VantuJsonData.dailyRewardsEnabled = false;
    }

    // The frame only turns the game into bytes; the worker writes them (and the changed preferences).
    private IEnumerator Autosave()
    {
        var wait = new WaitForSeconds(AutosaveSeconds);
        var path = persistantDataPath;
        while (true)
        {
            yield return wait;
            if (data is not null)
            {
                saves.Begin(data, path);
            }
        }
    }

    // The check may finish on another thread: it only sets the flag the main thread reads.
    private static void OnAnalyticsChecked(DependencyStatus status)
    {
        if (status == DependencyStatus.Available)
        {
            LogEvents.analyticsInitialized = true;
            return;
        }

        Log.Error("Could not resolve all analytics dependencies: " + status);
    }

    private static void OnSocialSdkInitialised()
    {
        if (SocialSdk.IsInitialized)
        {
            SocialSdk.ActivateApp();
            return;
        }

        Log.Info("Failed to initialize the social SDK");
    }
}
