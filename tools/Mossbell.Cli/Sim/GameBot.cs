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

    private readonly HeadlessHost host;
    private readonly SimOptions options;

    public GameBot(HeadlessHost host, SimOptions options)
    {
        this.host = host;
        this.options = options;
    }

    public static double Balance => Main.data.currentIsland.bubbles;

    /// <summary>What the plants of the player's world yield each second now.</summary>
    public static double IncomePerSecond => Main.data.currentWorld.GetEarningsPerSec() * Main.data.currentIsland.boosterProduction;

    public int Purchases { get; private set; }

    /// <summary>Takes a full level bar's reward, as plainly or with the video as the run says.</summary>
    public bool TakeLevelUp()
    {
        if (!PlayerLevel.IsFull(Main.data) || TopBar.Instance is not { } bar)
        {
            return false;
        }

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
        var activators = new List<BoostersActivator>();
        Engine.FindComponents(activators);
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

    private void LeaveMap()
    {
        var close = new List<MapCloseButton>();
        Engine.FindComponents(close);
        close.FirstOrDefault()?.Close();
        host.Frames(2);
    }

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

        // Once the next world's level is reached the bot saves for it, unless a purchase pays for
        // itself sooner than the saving would take.
        if (NextWorldPrice() is { } worldPrice)
        {
            var world = new Candidate("the next world", worldPrice, 0, () => BuyNextWorld());
            var income = IncomePerSecond;
            var toWorld = income > 0 ? Math.Max(0, worldPrice - Balance) / income : double.PositiveInfinity;
            var best = offers.Count == 0 ? null : offers.MaxBy(c => c.Payback);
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
