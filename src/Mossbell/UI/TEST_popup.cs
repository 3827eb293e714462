using System.Globalization;
using Mossbell.Config;
using Mossbell.Core;
using Mossbell.Garden;
using Mossbell.Plants;
using Mossbell.Platform;
using Mossbell.Platform.Events;

namespace Mossbell.UI;

/// <summary>
/// The cheat popup of the test mode: shortcuts to late states for testers. It opens beside the settings
/// popup and is destroyed by its own close. Numbers are read in the device's number format.
/// </summary>
public sealed class TEST_popup : Component
{
    public const string DailyDayKey = "DailyRewards-day";
    public const string DailyTimestampKey = "DailyRewards-timestamp";
    public const float LevelUpVolume = 0.2f;
    public const int LevelStep = 10;

    public void Close() => SceneObject.Destroy(SceneObject);

    // The garden does not scroll under the cheat popup, even once the settings under it are gone.
    protected override void Start() => PointerSystem.Claim(this);

    /// <summary>
    /// The level typed in (0 when it is no whole number); the app quits so the next start loads it. A level
    /// below 0 has no level threshold (the curve of a negative level is not a number) and reads as 0.
    /// </summary>
    public void ChangedLevel(string text)
    {
        Main.data.level = Math.Max(0, ReadInt(text));
        Application.Quit();
    }

    /// <summary>Ten levels up at once, with the bar emptied and the next threshold set.</summary>
    public void Add100lvl()
    {
        var data = Main.data;
        data.level += LevelStep;
        data.levelValue = 0;
        data.levelValueMax = Math.Pow(data.level, 1.75) * 500;
        TopBar.Shown.LevelUpAnimation();
        Scene.Get<List>().CheckAll();
        Scene.Get<List>().CheckButtonsAvailable();
        Scene.Get<FloorBase>().UpdateFloorLock();
        SoundBase.PlayOneShot(SoundBase.Instance.levelUp, LevelUpVolume);
    }

    /// <summary>Credits the amount typed in as green oxygen, floating up from the bubble bar.</summary>
    public void AddMoney(string text)
    {
        var amount = ReadNumber(text);
        Main.rules.Credit(BubbleType.Green, amount);
        Scene.Get<BubbleBar>().AddImmediately(amount);
    }

    /// <summary>Deletes every saved thing, starts a fresh game in memory and quits.</summary>
    public void ResetAndQuit()
    {
        TestReset.Request();
        Main.PortGameData();

        // Frames may still run until the app is gone: the fresh game must be whole for them.
        Main.data.currentWorld = Main.data.worlds[Main.data.world];
        Main.data.currentIsland = Main.data.islands[0];
        Application.Quit();
    }

    public void SetFullBlack() => Scene.Get<Background>().ShowFullBlack();

    /// <summary>An HTML-style colour ("#1e90ff", "red") paints the sky instead of the backdrops; anything else does nothing.</summary>
    public void BackgroundColor(string text)
    {
        if (HtmlColor.TryParse(text, out var color))
        {
            Scene.Get<Background>().ShowWithColor(color);
        }
    }

    /// <summary>Every cooldown of the four boosters ends at once.</summary>
    public void ReloadBooster()
    {
        var island = Main.data.currentIsland;
        island.reloadBoosters.timer?.Invalidate();
        island.fertilizer.timer?.Invalidate();
        island.watering.timer?.Invalidate();
        island.repellant.timer?.Invalidate();
    }

    public void DownloadJSON() => Main.Instance.GetComponent<VantuJsonData>()?.DownloadTestingData();

    public void DownloadJSON_Zavel() => Main.Instance.GetComponent<VantuJsonData>()?.DownloadZavelTestingData();

    public void AddSilverDollar(PlantInfo info) => GiveDailyPlant(5, info);

    public void AddMothOrchid(PlantInfo info) => GiveDailyPlant(10, info);

    public void AddJellyBean(PlantInfo info) => GiveDailyPlant(15, info);

    /// <summary>The daily-reward day typed in (0 when it is no whole number), with a reward due at the next check.</summary>
    public void ChangedDailyRewards(string text)
    {
        PlayerPrefs.SetInt(DailyDayKey, ReadInt(text));
        PlayerPrefs.SetString(DailyTimestampKey, DateCode.Format(Clock.Now.AddDays(-1)));
        PlayerPrefs.Save();
    }

    public static int ReadInt(string text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.CurrentCulture, out var value) ? value : 0;

    // An amount that is no finite number would spoil the balance for good: it reads as 0.
    public static double ReadNumber(string text) =>
        double.TryParse(text, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.CurrentCulture, out var value) && double.IsFinite(value) ? value : 0;

    private static void GiveDailyPlant(int day, PlantInfo info)
    {
        PlayerPrefs.SetInt(DailyDayKey, day);
        PlayerPrefs.Save();
        PlantInfoManager.InsertPlantInfoValue(info, 0);
        var gamePlay = Scene.Get<GamePlay>();
        gamePlay.plantInfos = PlantInfoManager.GetPlantInfos(gamePlay.worldIndex) ?? gamePlay.plantInfos;
        var list = Scene.Get<List>();
        list.plants.UpdateButtons();
        list.ShowPlantBadge();
    }
}
