using System.Globalization;
using Mossbell.Config;
using Mossbell.Core;
using Mossbell.CrossPromo;
using Mossbell.Garden;
using Mossbell.Platform;
using Mossbell.UI;

namespace Mossbell.Desktop;

/// <summary>
/// For looking at popups without playing up to them: MOSSBELL_DEBUG_POPUP=exit opens the exit question,
/// MOSSBELL_DEBUG_POPUP=levelup1 (2, 3) a level-up reward in that layout, from level 10 for 2 and 3.
/// MOSSBELL_DEBUG_POPUP=boosters raises the shop list on its boosters tab, MOSSBELL_DEBUG_POPUP=map opens
/// the map as its button would but without starting an away period, MOSSBELL_DEBUG_POPUP=settings the
/// settings as soon as the cross-promotion tile has its creative.
/// A viewing aid never touches the player's save: the game then runs on a throw-away copy of the data
/// folder (<see cref="ThrowAwayCopy"/>), which is deleted when the window closes.
/// The services' popups are listed in <see cref="ServicesDebugPopup"/>, the rewards' in <see cref="RewardsDebugPopup"/>.
/// </summary>
public static class DebugPopup
{
    public const string Variable = "MOSSBELL_DEBUG_POPUP";
    public const int OpenFrame = 3;
    private const string LevelUp = "levelup";

    // Without a creative by then the settings open with the tile hidden.
    private const int SettingsLatestFrame = 600;

    /// <summary>The popup asked for by the environment, or null.</summary>
    public static string? Wanted => Environment.GetEnvironmentVariable(Variable) is { Length: > 0 } wanted ? wanted : null;

    /// <summary>A new folder with a copy of every file of <paramref name="folder"/> (none when it does not exist yet).</summary>
    public static string ThrowAwayCopy(string folder)
    {
        var copy = Directory.CreateTempSubdirectory("mossbell-debug-popup-").FullName;
        if (!Directory.Exists(folder))
        {
            return copy;
        }

        foreach (var file in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(copy, Path.GetRelativePath(folder, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }

        return copy;
    }

    /// <summary>Called once per frame; steps the game to the popup asked for by the environment.</summary>
    public static void Follow(int frame) => Follow(frame, Wanted);

    /// <summary>Steps the game to the popup <paramref name="wanted"/> names, on the frame given.</summary>
    public static void Follow(int frame, string? wanted)
    {
        if (string.IsNullOrEmpty(wanted))
        {
            return;
        }

        if (wanted == "exit" && frame == OpenFrame)
        {
            Scene.Get<ExitPopup>().Show();
            return;
        }

        if ((frame == OpenFrame && ServicesDebugPopup.Open(wanted)) || RewardsDebugPopup.Follow(frame, wanted))
        {
            return;
        }

        if (wanted == "map" && frame == OpenFrame)
        {
            SceneManager.LoadScene(WorldListButton.MapScene);
            return;
        }

        if (wanted == "boosters" && frame == OpenFrame)
        {
            var list = Scene.Get<List>();
            list.Set(list.boosters);
            return;
        }

        if (wanted == "settings")
        {
            OpenSettingsOnceTheTileCanPlay(frame);
            return;
        }

        if (!wanted.StartsWith(LevelUp, StringComparison.Ordinal) || !int.TryParse(wanted.AsSpan(LevelUp.Length), NumberStyles.None, CultureInfo.InvariantCulture, out var layout))
        {
            return;
        }

        // The crystals bar must have been shown once before the popup looks for it.
        if (frame == 1 && layout > 1)
        {
            Main.data.level = GamePlay.CrystalsBarLevel;
            GamePlay.SwitchTopBars();
        }

        if (frame == OpenFrame)
        {
            ABTests_MultiplyEarnings.multiply_earnings_type = layout;
            Main.data.levelValue = Main.data.levelValueMax = PlayerLevel.Threshold(Main.data.level);
            TopBar.Shown.LevelUp();
        }
    }

    private static void OpenSettingsOnceTheTileCanPlay(int frame)
    {
        var settings = SettingsPopup.Instance;
        if (settings is null || settings.popup.SceneObject.ActiveSelf || frame < OpenFrame)
        {
            return;
        }

        var ready = Scene.Get<CrossPromotionKit>().ads.Campaign?.Ads.Any(ad => ad.Format == CPAdFormat.square && ad.AdMedia is { IsReady: true }) == true;
        if (ready || frame == SettingsLatestFrame)
        {
            settings.Show();
        }
    }
}
