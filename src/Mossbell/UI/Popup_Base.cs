using System.Collections;
using System.Globalization;
using Mossbell.Config;
using Mossbell.Core;
using Mossbell.Platform;
using Mossbell.Rewards;
using Mossbell.Services;

namespace Mossbell.UI;

/// <summary>
/// What a garden scene looks at when it starts and whenever the player comes back to the game: first the
/// world the player was last in, then the earnings of the time away, then the daily reward.
/// </summary>
public sealed class Popup_Base : Component
{
    public const string WorldScenePrefix = "World ";

    private Routine? checking;

    /// <summary>The sequence is still running (waiting for the open popups to close).</summary>
    public bool IsChecking => checking is { IsRunning: true };

    protected override void Start() => Restart();

    // Coming back from an ad is not coming back to the game.
    protected override void OnApplicationPause(bool paused)
    {
        if (!paused && !Ads.isShowingAds)
        {
            Restart();
        }
    }

    private void Restart()
    {
        StopRoutine(checking);
        checking = StartRoutine(Check());
    }

    private IEnumerator Check()
    {
        var world = Main.data.world;
        var scene = WorldScenePrefix + world.ToString(CultureInfo.InvariantCulture);

        // A saved world without a scene (a damaged save) keeps the player where they are.
        if (world != 0 && world != Scene.Get<GamePlay>().worldIndex && SceneManager.HasScene(scene))
        {
            SceneManager.LoadScene(scene);
            yield break;
        }

        yield return new WaitForEndOfFrame();
        if (Popup.isActive)
        {
            Scene.Get<SettingsPopup>().HideImmidiately();
        }

        Scene.Get<OfflineEarnings>().Check();
        yield return new WaitUntil(static () => !Popup.isActive);
        if (VantuJsonData.dailyRewardsEnabled)
        {
            Scene.Get<DailyRewardsPopup>().Check();
        }
    }
}
