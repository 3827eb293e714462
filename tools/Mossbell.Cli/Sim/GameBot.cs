using Mossbell.Core;
using Mossbell.Garden;
using Mossbell.Plants;
using Mossbell.Platform;
using Mossbell.Rewards;
using Mossbell.Services;
using Mossbell.UI;

namespace Mossbell.Cli.Sim;

/// <summary>
/// A player that acts on the running game through the same calls its buttons make: the level-up button
/// and the reward popup, the plant rows, the places and the padlock. It never changes a record itself.
/// </summary>
public sealed class GameBot
{
    private const double PopupSeconds = 0.6;
    private const double PaySeconds = 2.5;

    // A world the bot does not play yields its away share for at most eight hours (with the map shown):
    // it is looked at no more often than twice in that time, so that none of it is lost.
    private static readonly TimeSpan VisitEvery = TimeSpan.FromHours(4);

    // Away earnings worth a visit on their own, against the balance.
    private const double WorthCollecting = 0.05;

    // The best purchase on offer in each world (oxygen per second gained per oxygen spent, and its price) and
    // when the bot was last there.
    private readonly Dictionary<int, (double Payback, double Cost)> seen = new();
    private readonly Dictionary<int, TimeSpan> lastThere = new();

    // The world with the most income, looked up once a decision: only the world on screen credits its plants' oxygen.
    private int home;

    // The best oxygen per second gained per oxygen spent on offer at home, as last seen there.
    private double homePayback;

    private readonly HeadlessHost host;
    private readonly SimOptions options;
    private readonly List<BoostersActivator> activators = new();

    public GameBot(HeadlessHost host, SimOptions options)
    {
        this.host = host;
        this.options = options;
    }

    public static double Balance => Main.data.currentIsland.bubbles;

    /// <summary>What the plants of the player's world yield each second now.</summary>
    public static double IncomePerSecond => Main.data.currentWorld.GetEarningsPerSec() * Main.data.currentIsland.boosterProduction;

    public int Purchases { get; private set; }

    /// <summary>How often the bot went to another world it owns.</summary>
    public int Visits { get; private set; }

    /// <summary>Oxygen spent on purchases over the run.</summary>
    public double Spent { get; private set; }

    /// <summary>Oxygen paid by level-up rewards over the run.</summary>
    public double LevelUpOxygen { get; private set; }

    /// <summary>What the plants of every world the player owns yield each second, as if each were on screen.</summary>
    public static double AllWorldsIncomePerSecond => Main.data.worlds.Values.Sum(w => w.GetEarningsPerSec()) * Main.data.currentIsland.boosterProduction;

    /// <summary>
    /// The oxygen the level-up rewards pay each second, on average: every plant of every world fills the level
    /// bar as it yields, and a full bar pays its own threshold (three times with the video).
    /// </summary>
    public double LevelUpOxygenPerSecond => AllWorldsIncomePerSecond * RewardFactor;

    // A level-up pays its threshold plainly, three times over with the video.
    private double RewardFactor => options.Ads ? GardenRules.AdRewardMultiplier : 1;


    /// <summary>Takes a full level bar's reward, as plainly or with the video as the run says.</summary>
    public bool TakeLevelUp()
    {
        if (!PlayerLevel.IsFull(Main.data) || TopBar.Instance is not { } bar)
        {
            return false;
        }

        var before = Balance;
        bar.LevelUp();
        host.Step(PopupSeconds, frame: PopupSeconds);
        if (LevelUpPopup.Instance is { } popup && popup.IsShown)
        {
            if (options.Ads && Ads.CanShowRewarded(AdRewardSource.LevelUp))
            {
                popup.Collectx2();
                SimulatedMediation.Instance?.CompleteCurrentVideo();
            }
            else
            {
                popup.Collect();
            }

            host.Step(PaySeconds, frame: 0.5);
        }

        CloseFollowUps();
        LevelUpOxygen += Math.Max(0, Balance - before);
        return true;
    }

    /// <summary>
    /// A new player follows the first-run guide to its end, tapping the grown plant it points at: until
    /// then only the first kind is offered.
    /// </summary>
    public bool FinishGuide()
    {
        if (Tutorial.Instance is null || Popup.isActive)
        {
            return false;
        }

        var plants = new List<Plant>();
        Engine.FindComponents(plants);
        if (plants.Find(p => p.coll.Enabled && p.SceneObject.ActiveInHierarchy) is not { } grown)
        {
            return false;
        }

        var area = grown.coll;
        host.TapWorld(area.Transform.Position + new System.Numerics.Vector3(area.Offset, 0));
        host.Frames(1);
        return Tutorial.Instance is null;
    }

    /// <summary>Uses every booster that is ready (the reload booster only when videos are watched).</summary>
    public bool UseReadyBoosters()
    {
        var used = false;
        var activators = Activators();
        foreach (var activator in activators)
        {
            if (activator.booster is not { } booster || booster.timer is { isActive: true } || booster.level < 1)
            {
                continue;
            }

            if (activator.type == BoosterType.ReloadBoosters && (!options.Ads || !AnyCoolingDown(activators)))
            {
                continue;
            }

            activator.Use();
            SimulatedMediation.Instance?.CompleteCurrentVideo();
            used = true;
        }

        if (used)
        {
            host.Frames(1);
        }

        return used;
    }

    // The boosters' buttons of the scene on screen, looked for again once the scene has changed.
    private List<BoostersActivator> Activators()
    {
        if (activators.Count == 0 || activators.Exists(static a => a.Destroyed))
        {
            activators.Clear();
            Engine.FindComponents(activators);
        }

        return activators;
    }

    /// <summary>The welcome-back popup: collected plainly, or with the video.</summary>
    public bool CollectOfflineEarnings()
    {
        if (OfflineEarnings.Instance is not { } offline || !offline.IsShown)
        {
            return false;
        }

        if (options.Ads && Ads.CanShowRewarded(AdRewardSource.OfflineEarnings))
        {
            offline.Collectx2();
            SimulatedMediation.Instance?.CompleteCurrentVideo();
        }
        else
        {
            offline.Collect();
        }

        host.Step(PaySeconds, frame: 0.5);
        return true;
    }

    /// <summary>
    /// Opens the map and buys the next world the moment it can, travelling there; the bot then plays the
    /// newest world it owns.
    /// </summary>
    public bool BuyNextWorld()
    {
        if (List.Instance?.world is not { } mapButton || !mapButton.SceneObject.ActiveInHierarchy || NextWorldPrice() is not { } price || price > Balance)
        {
            return false;
        }

        mapButton.OpenWorlds();
        host.Frames(2);
        var worlds = new List<World>();
        Engine.FindComponents(worlds);
        var next = worlds.FirstOrDefault(w => w.state == WorldState.BuyAvailable && w.price <= Balance);
        if (next is null)
        {
            LeaveMap();
            return false;
        }

        next.OpenWorld();
        host.Frames(2);
        next.OpenWorld();
        host.Frames(2);
        return true;
    }

    // The next world's price once its level is reached and the map is shown; none otherwise.
    private static double? NextWorldPrice()
    {
        var data = Main.data;
        if (List.Instance?.world is not { } mapButton || !mapButton.SceneObject.ActiveInHierarchy)
        {
            return null;
        }

        return (data.worlds.Keys.Max() + 1) switch
        {
            1 when data.level >= WorldListButton.World1Level => WorldListButton.World1Price,
            2 when data.level >= WorldListButton.World2Level => WorldListButton.World2Price,
            _ => null,
        };
    }

    /// <summary>
    /// Plays every world it owns: it stays in the one with the most income, and goes to another when what
    /// it earned away is worth collecting or when what it offers pays as well as the best at home (each
    /// at most every few hours). True when it moved to another world.
    /// </summary>
    public bool TendWorlds(TimeSpan elapsed)
    {
        var data = Main.data;
        lastThere[data.world] = elapsed;
        if (data.worlds.Count < 2)
        {
            home = data.world;
            return false;
        }

        home = data.worlds.MaxBy(pair => pair.Value.GetEarningsPerSec()).Key;
        foreach (var (index, world) in data.worlds)
        {
            var away = elapsed - lastThere.GetValueOrDefault(index);
            if (index == data.world || index == home || away < VisitEvery)
            {
                continue;
            }

            var due = OfflineShare(world.GetEarningsPerSec() * Math.Min(away.TotalSeconds, World.FullAway.TotalSeconds));
            var pays = !seen.TryGetValue(index, out var offer) || (Worth(offer.Payback, atHome: false) >= Worth(homePayback, atHome: true) && offer.Cost <= Balance);
            if ((pays || due >= WorthCollecting * Balance) && Travel(index))
            {
                lastThere[index] = elapsed;
                return true;
            }
        }

        return data.world != home && Travel(home);
    }

    // What a purchase's gain is worth to the bot, per oxygen spent: at home it earns on screen, away only its
    // away share; wherever it is, it fills the level bar, whose rewards pay it again.
    private double Worth(double payback, bool atHome) => payback * ((atHome ? 1 : AwayShare) + RewardFactor);

    private bool Travel(int index)
    {
        if (List.Instance?.world is not { } mapButton || !mapButton.SceneObject.ActiveInHierarchy)
        {
            return false;
        }

        mapButton.OpenWorlds();
        host.Frames(2);
        var worlds = new List<World>();
        Engine.FindComponents(worlds);
        if (worlds.Find(w => w.index == index && w.state == WorldState.Unlocked) is not { } target)
        {
            LeaveMap();
            return false;
        }

        target.OpenWorld();
        host.Frames(2);
        Visits++;
        return Main.data.world == index;
    }

    private void LeaveMap()
    {
        var close = new List<MapCloseButton>();
        Engine.FindComponents(close);
        close.FirstOrDefault()?.Close();
        host.Frames(2);
    }

    // The share of a world's yield paid when the player comes back to it.
    private static double AwayShare => OfflineShare(1);

    private static double OfflineShare(double amount) => GardenRules.OfflineRate(Main.data.currentIsland.offlineEarnings.level) * 0.01 * amount;

    private static bool AnyCoolingDown(List<BoostersActivator> activators) =>
        activators.Exists(a => a.type != BoosterType.ReloadBoosters && a.booster?.timer is { isActive: true });

    /// <summary>A seed taken from the list goes to the lowest free place.</summary>
    public bool PlaceWaitingSeed()
    {
        if (GamePlay.plantToPlace is null || FloorBase.Instance is not { activePlaceholders: true } stack)
        {
            return false;
        }

        var place = FreePlace(stack);
        if (place is null)
        {
            return false;
        }

        place.PlacePlant();
        host.Frames(1);
        return true;
    }

    /// <summary>The purchase the strategy wants next, affordable or not; none when nothing is on offer.</summary>
    public Candidate? Choose()
    {
        var offers = Offers();
        var pick = offers.Count == 0 ? null
            : options.Strategy == Strategy.Payback
            ? offers.MaxBy(c => c.Payback)
            : offers.Where(c => c.Cost <= Balance).MinBy(c => c.Cost) ?? offers.MinBy(c => c.Cost);

        // Away from home a purchase is worth its away share and the level-up rewards it feeds; it is made only
        // when that pays as well as the best purchase at home.
        var best = offers.Count == 0 ? null : offers.MaxBy(c => c.Payback);
        var data = Main.data;
        seen[data.world] = best is null ? (0, double.PositiveInfinity) : (best.Payback, best.Cost);
        if (data.world == home)
        {
            homePayback = best?.Payback ?? 0;
        }
        else if (pick is not null && pick.Cost > 0 && Worth(pick.Payback, atHome: false) < Worth(homePayback, atHome: true))
        {
            pick = null;
        }

        // Once the next world's level is reached the bot saves for it, unless a purchase pays for itself
        // sooner than the saving would take; the saving counts the level-up rewards as well as the income.
        if (NextWorldPrice() is { } worldPrice)
        {
            var world = new Candidate("the next world", worldPrice, 0, () => BuyNextWorld());
            var income = IncomePerSecond + LevelUpOxygenPerSecond;
            var toWorld = income > 0 ? Math.Max(0, worldPrice - Balance) / income : double.PositiveInfinity;
            return best is not null && best.Gain > 0 && best.Cost / best.Gain < toWorld ? pick : world;
        }

        return pick;
    }

    /// <summary>Buys the candidate when the balance allows it.</summary>
    public bool TryBuy(Candidate candidate)
    {
        if (candidate.Cost > Balance)
        {
            return false;
        }

        var before = Balance;
        candidate.Buy();
        host.Frames(1);
        PlaceWaitingSeed();
        var bought = Balance < before || candidate.Cost == 0;
        if (bought)
        {
            Purchases++;
            Spent += Math.Max(0, before - Balance);
        }

        return bought;
    }

    private List<Candidate> Offers()
    {
        var offers = new List<Candidate>();
        if (List.Instance is not { } list || FloorBase.Instance is not { } stack)
        {
            return offers;
        }

        var hasPlace = FreePlace(stack) is not null;
        double bestNewKind = 0;
        foreach (var row in list.plants.checkButtons.OfType<PlantButton>())
        {
            row.UpdateLabels();
            row.UpdateButton();
            var candidate = Offer(row, hasPlace);
            if (candidate is null)
            {
                continue;
            }

            offers.Add(candidate);
        }

        foreach (var row in list.plants.checkButtons.OfType<PlantButton>())
        {
            if (row.buyButton.state is UpgradeButtonState.PlantBuyAvailable or UpgradeButtonState.PlantBuyNotAvailable)
            {
                bestNewKind = Math.Max(bestNewKind, PlantData.GetValue(row.info.valueIndex, 1));
            }
        }

        // A new floor is useful once every place is taken: it is worth the kinds it makes room for.
        if (!hasPlace && stack.floors.Count > 0 && stack.floors[^1] is { isLocked: true } top && Main.data.level >= top.floorLock.levelReq)
        {
            offers.Add(new Candidate("floor " + top.index, top.floorLock.price, bestNewKind, top.Unlock));
        }

        return offers;
    }

    private static Candidate? Offer(PlantButton row, bool hasPlace)
    {
        var valueIndex = row.info.valueIndex;
        switch (row.buyButton.state)
        {
            case UpgradeButtonState.PlantFree when hasPlace:
                return new Candidate(row.info.title, 0, PlantData.GetValue(valueIndex, 1), row.Upgrade);
            case UpgradeButtonState.PlantBuyAvailable or UpgradeButtonState.PlantBuyNotAvailable when hasPlace:
                return new Candidate(row.info.title, row.price, PlantData.GetValue(valueIndex, 1), row.Upgrade);
            case UpgradeButtonState.UpgradeAvailable or UpgradeButtonState.UpgradeNotAvailable when row.data is { level: > 0 } record:
                var gain = PlantData.GetValue(valueIndex, record.level + 1) - PlantData.GetValue(valueIndex, record.level);
                return new Candidate(row.info.title + " level " + (record.level + 1), row.price, gain, row.Upgrade);
            default:
                return null;
        }
    }

    private static FloorPlace? FreePlace(FloorBase stack)
    {
        foreach (var floor in stack.floors)
        {
            if (floor.isLocked)
            {
                continue;
            }

            foreach (var place in floor.places)
            {
                if (place.plant is null || !place.plant.SceneObject.ActiveInHierarchy)
                {
                    return place;
                }
            }
        }

        return null;
    }

    // Whatever opened after the reward (a rating prompt, an event) is closed the way a player who
    // does not want it would: the back key.
    private void CloseFollowUps()
    {
        for (var i = 0; i < 3 && Popup.isActive; i++)
        {
            host.PressKey(Platform.Events.KeyCode.Escape);
            host.Step(PopupSeconds, frame: PopupSeconds / 2);
        }
    }
}
