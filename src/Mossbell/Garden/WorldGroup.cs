/*
 * Decides the state of the three map entries and pushes it into each World, which sets its icon
 * and button from it. UpdateWorlds works everything out afresh from Main.data, at Start and again
 * when a World has been bought, since owning one changes what the next may show. Ownership
 * outranks level, and level outranks balance.
 */
using Mossbell.Core;
using Mossbell.Platform;
using Mossbell.Platform.UI;

namespace Mossbell.Garden;

/// <summary>The map's three worlds: which can be seen, bought or entered, by level, ownership and balance.</summary>
public sealed class WorldGroup : Component
{
    public World world1 = null!;
    public World world2 = null!;
    public World world3 = null!;
    public SceneObject lockButton = null!;
    public SceneObject comingSoonButton = null!;
    public Text? toUnlockLabel;
    public bool comingSoon;

    public static WorldGroup? Instance => Scene.Find<WorldGroup>();

    public void UpdateWorlds()
    {
        if (comingSoon)
        {
            comingSoonButton.SetActive(true);
            foreach (var world in (World[])[world1, world2, world3])
            {
                world.SetState(WorldState.LockedAll);
            }

            return;
        }

        var data = Main.data;
        world1.SetState(WorldState.Unlocked);

        var secondOwned = data.worlds.ContainsKey(1);
        if (secondOwned)
        {
            world2.SetState(WorldState.Unlocked);
        }
        else if (data.level <= WorldListButton.World1Level - 1)
        {
            world2.SetState(WorldState.LockedKnown);
        }
        else
        {
            OfferFor(world2, WorldListButton.World1Price);
        }

        // This must follow the second world's branch, because it reads world2.state as just set
        // there. With world2 owned, levels 120 to 244 give LockedKnown and 245 upwards gives an
        // offer; below 120, or without world2, the entry stays LockedUnknown.
        if (data.worlds.ContainsKey(2))
        {
            world3.SetState(WorldState.Unlocked);
        }
        else if (data.level <= WorldListButton.World1Level - 1 || world2.state != WorldState.Unlocked)
        {
            world3.SetState(WorldState.LockedUnknown);
        }
        else if (data.level <= WorldListButton.World2Level - 1)
        {
            world3.SetState(WorldState.LockedKnown);
        }
        else
        {
            OfferFor(world3, WorldListButton.World2Price);
        }
    }

    public void WorldUpdated() => UpdateWorlds();

    protected override void Awake() => Scene.Register(this);

    protected override void Start()
    {
        lockButton.SetActive(false);
        UpdateWorlds();
    }

    private static void OfferFor(World world, double price)
    {
        // A balance equal to the price is enough, as in World.OpenWorld, which checks the balance
        // again against the price stored here.
        world.SetPrice(price);
        world.SetState(Main.data.currentIsland.bubbles >= price ? WorldState.BuyAvailable : WorldState.BuyNotAvailable);
    }
}
