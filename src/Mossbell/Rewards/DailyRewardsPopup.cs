using System.Numerics;
using Mossbell.Core;
using Mossbell.Garden;
using Mossbell.Plants;
using Mossbell.Platform;
using Mossbell.Platform.UI;
using Mossbell.UI;

namespace Mossbell.Rewards;

/// <summary>
/// The daily calendar: once per local calendar day it offers the next of its 25 days; a missed day is not
/// lost, the next claim takes the next day. After day 25 a new cycle starts, whose plant days pay crystals.
/// </summary>
public class DailyRewardsPopup : Popup
{
    public const int Days = 25;
    public const string DayKey = "DailyRewards-day";
    public const string LoopKey = "DailyRewards-loop";
    public const string TimestampKey = "DailyRewards-timestamp";

    /// <summary>A claimed plant kind whose world has not been chosen yet (-1 when none).</summary>
    public const string PendingPlantKey = "DailyRewards-pendingPlant";

    /// <summary>One button per day, in day order.</summary>
    public List<DailyRewardsButton> buttons = new();

    /// <summary>The kinds handed out on days 5, 10, 15, 20 and 25 of the first cycle.</summary>
    public PlantInfo? plantInfo_d5;
    public PlantInfo? plantInfo_d10;
    public PlantInfo? plantInfo_d15;
    public PlantInfo? plantInfo_d20;
    public PlantInfo? plantInfo_d25;

    public static DailyRewardsPopup? Instance => Scene.Find<DailyRewardsPopup>();

    /// <summary>The last claimed day of the current cycle: 1 after installation, 0 right after a cycle ends.</summary>
    public static int day
    {
        get => PlayerPrefs.GetInt(DayKey, 1);
        set => Write(() => PlayerPrefs.SetInt(DayKey, value));
    }

    /// <summary>The cycle, from 0.</summary>
    public static int loop
    {
        get => PlayerPrefs.GetInt(LoopKey, 0);
        set => Write(() => PlayerPrefs.SetInt(LoopKey, value));
    }

    /// <summary>The local time of the last claim; the minimum date before the first.</summary>
    public static DateTime timestamp
    {
        get
        {
            var at = DateCode.Parse(PlayerPrefs.GetString(TimestampKey, "0"), DateTime.MinValue);
            return at.Kind == DateTimeKind.Utc && DateCode.TryToLocal(at.Ticks, out var local) ? local : at;
        }
        set => Write(() => PlayerPrefs.SetString(TimestampKey, DateCode.Format(value)));
    }

    /// <summary>Opens the calendar when today's reward has not been taken yet.</summary>
    public void Check()
    {
        if (!Main.data.dailyRewardsEnabled)
        {
            return;
        }

        var d = day;
        var r = loop;
        if (d >= Days)
        {
            day = 0;
            loop = r + 1;
            r = loop;
            d = 0;
        }

        if (timestamp.Date == Clock.Now.Date)
        {
            return;
        }

        Show();
        for (var i = 0; i < buttons.Count; i++)
        {
            var button = buttons[i];
            if (r > 0)
            {
                button.SwapGraphics((r * Days) + i + 1);
            }

            if (i < d)
            {
                button.SetPreviousDay();
            }
            else if (i == d)
            {
                button.SetCurrentDay();
            }
            else
            {
                button.SetFutureDay();
            }
        }
    }

    /// <summary>Claims today's reward and closes the calendar.</summary>
    public override void Hide()
    {
        // A calendar that is not open has nothing to claim: a second close must not pay a second day.
        if (!IsShown)
        {
            base.Hide();
            return;
        }

        timestamp = Clock.Now;
        day++;
        Give(DailyReward.For(day, loop));
        base.Hide();
    }

    /// <summary>
    /// Hands a plant kind to the player: with several worlds the player chooses which one gets it,
    /// otherwise it joins the loaded world's list at once.
    /// </summary>
    public void UpdatePlantInfos(PlantInfo info)
    {
        if (Main.data.worlds.Count > 1 && DailyRewardsDecisionPopup.Instance is { } choice)
        {
            // Kept until the choice comes back, so a game closed meanwhile still gets its plant.
            Write(() => PlayerPrefs.SetInt(PendingPlantKey, info.index));
            choice.Show(info);
            return;
        }

        var world = Scene.Get<GamePlay>().worldIndex;
        PlantInfoManager.InsertPlantInfoValue(info, world);
        RefreshPlantList();
    }

    /// <summary>The loaded world's kinds read again, its rows rebuilt and the plants tab marked.</summary>
    public static void RefreshPlantList()
    {
        var gamePlay = Scene.Get<GamePlay>();
        gamePlay.plantInfos = PlantInfoManager.GetPlantInfos(gamePlay.worldIndex) ?? gamePlay.plantInfos;
        RebuildPlantRows();
        Scene.Get<List>().ShowPlantBadge();
    }

    /// <summary>The plant list's rows built again, and culled as the first ones were, so the rows out of sight are skipped.</summary>
    public static void RebuildPlantRows()
    {
        var list = Scene.Get<List>();
        list.plants.UpdateButtons();
        list.plants.DidScroll(Vector2.Zero);
    }

    /// <summary>A plant whose world was never chosen (the game closed over the choice) goes to the first world.</summary>
    public static void HandOverPendingPlant()
    {
        var kind = PlayerPrefs.GetInt(PendingPlantKey, -1);
        if (kind < 0)
        {
            return;
        }

        if (PlantInfoManager.GetSpecialPlantInfo((PlantType)kind) is { } info)
        {
            PlantInfoManager.InsertPlantInfoValue(info, 0);
        }

        ClearPendingPlant();
    }

    public static void ClearPendingPlant() => Write(static () => PlayerPrefs.DeleteKey(PendingPlantKey));

    /// <summary>The kind of a plant day, as this calendar lists it.</summary>
    public PlantInfo? PlantInfoOfDay(int n) => n switch
    {
        5 => plantInfo_d5,
        10 => plantInfo_d10,
        15 => plantInfo_d15,
        20 => plantInfo_d20,
        25 => plantInfo_d25,
        _ => null,
    };

    protected override void Awake()
    {
        Scene.Register(this);
        plantInfo_d5 = DayKind(5);
        plantInfo_d10 = DayKind(10);
        plantInfo_d15 = DayKind(15);
        plantInfo_d20 = DayKind(20);
        plantInfo_d25 = DayKind(25);

        // The day of installation offers nothing.
        if (!PlayerPrefs.HasKey(TimestampKey))
        {
            timestamp = Clock.Now;
        }

        // Before the scene's list is built, so that the plant is listed in it.
        HandOverPendingPlant();
    }

    private static PlantInfo? DayKind(int n) => SpecialKinds.KindOfDay(n) is { } kind ? PlantInfoManager.GetSpecialPlantInfo(kind) : null;

    private static void Write(Action write)
    {
        write();
        PlayerPrefs.Save();
    }

    private void Give(DailyReward reward)
    {
        var island = Main.data.currentIsland;
        if (reward.Upgrade is { } type && island.GetBooster(type) is { } booster)
        {
            booster.freeUpgrade = true;
            Scene.Get<List>().ShowBoosterBadge();
        }

        if (reward.Crystals > 0)
        {
            Main.rules.CreditCrystals(reward.Crystals);
            // The crystals fly from the day just claimed.
            var tile = day >= 1 && day <= buttons.Count ? buttons[day - 1].SceneObject.GetComponent<RectTransform>() : null;
            CrystalsBar.AddImmediately(reward.Crystals, tile);
            Scene.Get<List>().shop.Check();
        }

        if (reward.Plant is not null && PlantInfoOfDay(day) is { } info)
        {
            UpdatePlantInfos(info);
        }
    }
}
