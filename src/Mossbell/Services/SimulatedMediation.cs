using System.Collections;
using Mossbell.Platform;

namespace Mossbell.Services;

/// <summary>
/// Our local stand-in for an ad mediation network. A requested rewarded video loads after
/// <see cref="GameSettings.AdLoadDelaySeconds"/> of real time, or fails to (no adapter for the unit, or
/// no fill, drawn against <see cref="GameSettings.AdFillRate"/>); a loaded video expires after an hour.
/// Showing it covers the game with the sponsored-video overlay and sends the pause notification, as a
/// phone does when the ad takes the screen; the reward comes when the video has run, the close when the
/// player closes it, then the resume notification.
/// </summary>
public sealed class SimulatedMediation : Component
{
    public const double VideoLifetimeSeconds = 3600;
    public const string RewardLabel = "reward";

    private readonly HashSet<string> adapters = new();
    private readonly Dictionary<string, Slot> slots = new();
    private MediationConfiguration configuration = null!;
    private string? showingUnit;
    private bool rewarded;

    private enum SlotState
    {
        Loading,
        Ready,
        Showing,
    }

    public static SimulatedMediation? Instance => Scene.Find<SimulatedMediation>();

    public MediationConfiguration Configuration => configuration;

    /// <summary>A video is on screen.</summary>
    public bool IsShowing => showingUnit is not null;

    /// <summary>The overlay of the video on screen, if any.</summary>
    public SponsoredVideoOverlay? Overlay { get; private set; }

    /// <summary>Test surface: the video on screen runs to its end (the reward) and is closed.</summary>
    public void CompleteCurrentVideo()
    {
        if (!IsShowing)
        {
            return;
        }

        VideoFinished();
        Close();
    }

    /// <summary>Test surface: the video on screen is closed now; before its end that pays nothing.</summary>
    public void AbandonCurrentVideo() => Close();

    internal static void Create(MediationConfiguration configuration)
    {
        if (Instance is not null)
        {
            Log.Warning("mediation: already started");
            return;
        }

        var host = new SceneObject("Mediation");
        SceneObject.DontDestroyOnLoad(host);
        var service = host.AddComponent<SimulatedMediation>();
        service.configuration = configuration;
        Scene.Register(service);
        service.Debug("started for " + configuration.AdUnitId + " with " + string.Join(", ", configuration.Networks.Select(n => n.Name)));
    }

    internal void LoadAdapters(IReadOnlyList<string> adUnitIds)
    {
        foreach (var unit in adUnitIds)
        {
            adapters.Add(unit);
        }
    }

    internal bool IsReady(string adUnitId) => slots.TryGetValue(adUnitId, out var slot) && slot.State == SlotState.Ready;

    internal void Request(string adUnitId)
    {
        if (slots.ContainsKey(adUnitId))
        {
            Debug("request for " + adUnitId + " ignored: already loading or loaded");
            return;
        }

        var slot = new Slot();
        slots[adUnitId] = slot;
        StartRoutine(Load(adUnitId, slot));
    }

    internal void Show(string adUnitId)
    {
        if (IsShowing || !slots.TryGetValue(adUnitId, out var slot) || slot.State != SlotState.Ready)
        {
            Log.Warning("mediation: no rewarded video ready to show for " + adUnitId);
            return;
        }

        slot.State = SlotState.Showing;
        showingUnit = adUnitId;
        rewarded = false;
        Overlay = SponsoredVideoOverlay.Open(this, Application.Settings.AdVideoSeconds);
        Engine.NotifyPause(true);
    }

    /// <summary>The video has run to its end: the reward, once per show.</summary>
    internal void VideoFinished()
    {
        if (showingUnit is not string unit || rewarded)
        {
            return;
        }

        rewarded = true;
        MediationService.RaiseReward(unit, RewardLabel, 1f);
    }

    internal void Close()
    {
        if (showingUnit is not string unit)
        {
            return;
        }

        showingUnit = null;
        slots.Remove(unit);
        if (Overlay is not null)
        {
            SceneObject.Destroy(Overlay.SceneObject);
            Overlay = null;
        }

        Engine.NotifyPause(false);
        MediationService.RaiseClosed(unit);
    }

    protected override void Start() => MediationService.RaiseInitialized();

    private IEnumerator Load(string adUnitId, Slot slot)
    {
        yield return new WaitForSecondsRealtime((float)Application.Settings.AdLoadDelaySeconds);
        var reason = !adapters.Contains(adUnitId) ? "no adapter loaded for the unit"
            : GameRandom.NextDouble() >= Application.Settings.AdFillRate ? "no fill"
            : null;
        if (reason is not null)
        {
            slots.Remove(adUnitId);
            Debug("load of " + adUnitId + " failed: " + reason);
            MediationService.RaiseLoadFailed(adUnitId, reason);
            yield break;
        }

        slot.State = SlotState.Ready;
        Debug("loaded " + adUnitId);
        MediationService.RaiseLoaded(adUnitId);

        yield return new WaitForSecondsRealtime((float)VideoLifetimeSeconds);
        if (!slots.TryGetValue(adUnitId, out var current) || current != slot || slot.State != SlotState.Ready)
        {
            yield break;
        }

        slots.Remove(adUnitId);
        Debug("expired " + adUnitId);
        MediationService.RaiseExpired(adUnitId);
    }

    private void Debug(string line)
    {
        if (configuration.LogLevel <= MediationConfiguration.LogLevelDebug)
        {
            Log.Info("mediation: " + line);
        }
    }

    private sealed class Slot
    {
        public SlotState State { get; set; } = SlotState.Loading;
    }
}
