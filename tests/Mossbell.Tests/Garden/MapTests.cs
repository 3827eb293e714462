/*
 * These tests open the map scene over a started game and check what each world's button shows,
 * what buying or entering a world does, and how the player gets back. Ownership, level, balance
 * and timestamps live in Main.data, which outlasts scene changes, so a test normally sets them
 * first and then calls OpenMap, which lets the scene build its buttons from them. Group is valid
 * only while the map is loaded, and GamePlay.Instance is read after a return to a world scene.
 * Loading a scene takes frames, so each change of scene is followed by Host.Frames before anything
 * is checked.
 */
using Mossbell.Config;
using Mossbell.Core;
using Mossbell.Garden;
using Mossbell.Platform;
using Mossbell.Platform.UI;
using Mossbell.Rewards;
using Mossbell.UI;
using static Mossbell.Tests.Garden.ListGarden;

namespace Mossbell.Tests.Garden;

public sealed class MapTests
{
    /// <summary>
    /// Looked up anew on each use, so it finds the buttons of the map that is loaded now, even
    /// after a test has left the map and opened it a second time.
    /// </summary>
    private static WorldGroup Group => Scene.Get<WorldGroup>();

    /// <summary>
    /// Loads the scene directly instead of pressing the world button, so the map opens at any level
    /// and whatever map_visible says.
    /// </summary>
    private static void OpenMap(ListGarden garden)
    {
        SceneManager.LoadScene(WorldListButton.MapScene);
        garden.Host.Frames(2);
    }

    /// <summary>
    /// Gives the player an empty world without price or level check, replacing whatever stood at
    /// that index. The values of its kinds are then worked out. Call it before OpenMap, so that the
    /// buttons are built with the world already owned.
    /// </summary>
    private static void OwnWorld(int index)
    {
        Main.data.worlds[index] = new GameData_World();
        Mossbell.Plants.PlantInfoManager.UpdateValues(index);
    }

    /// <summary>
    /// The second world needs level 120 and the third 245, and exactly the price is enough. The
    /// third also needs the second to be owned: at 245 without it the third stays LockedUnknown,
    /// while at 244 with it the third is LockedKnown, as only the level is missing.
    /// </summary>
    [Theory]
    [InlineData(119, false, 1e9, WorldState.LockedKnown, WorldState.LockedUnknown)]
    [InlineData(120, false, 0, WorldState.BuyNotAvailable, WorldState.LockedUnknown)]
    [InlineData(120, false, WorldListButton.World1Price, WorldState.BuyAvailable, WorldState.LockedUnknown)]
    [InlineData(245, false, 1e9, WorldState.BuyAvailable, WorldState.LockedUnknown)]
    [InlineData(244, true, 1e9, WorldState.Unlocked, WorldState.LockedKnown)]
    [InlineData(245, true, 0, WorldState.Unlocked, WorldState.BuyNotAvailable)]
    [InlineData(245, true, WorldListButton.World2Price, WorldState.Unlocked, WorldState.BuyAvailable)]
    public void TheStatesFollowLevelOwnershipAndBalance(int level, bool ownsSecond, double balance, WorldState second, WorldState third)
    {
        using var garden = new ListGarden();
        (Main.data.level, Balance) = (level, balance);
        if (ownsSecond)
        {
            OwnWorld(1);
        }

        OpenMap(garden);

        Assert.Equal((WorldState.Unlocked, second, third), (Group.world1.state, Group.world2.state, Group.world3.state));
        // The price is on the button whether or not the balance covers it; the badge is lit only
        // when it does.
        if (second is WorldState.BuyAvailable or WorldState.BuyNotAvailable)
        {
            Assert.Equal(second == WorldState.BuyAvailable, Group.world2.button.badge.ActiveSelf);
            Assert.Equal("<sprite=0> 13.41m", Group.world2.button.oxygenLabel.text);
        }

        // An unknown world gives away neither its picture nor its name, while one that is locked
        // but known shows both.
        var unknown = third == WorldState.LockedUnknown;
        Assert.Equal(unknown ? MapSprites.Unknown : MapSprites.LockedWorld(2), Group.world3.icon.Sprite);
        Assert.Equal(unknown ? WorldButton.UnknownTitle : MapTemplate.Titles[2], Group.world3.button.titleLabel.text);
        Assert.True(Group.world1.marker.ActiveSelf);
        Assert.False(Group.world2.marker.ActiveSelf);

        // Each world has a card painted in its own colours; only an owned world's shows them unveiled,
        // one that can be bought glows, every other is veiled.
        World[] worlds = [Group.world1, Group.world2, Group.world3];
        Assert.Equal([MapSprites.Card(0), MapSprites.Card(1), MapSprites.Card(2)], worlds.Select(w => w.button.button.Sprite));
        Assert.Equal(
            worlds.Select(w => w.state switch { WorldState.Unlocked => Color.White, WorldState.BuyAvailable => Theme.Default.MapAvailable, _ => Theme.Default.MapLocked }),
            worlds.Select(w => w.button.button.Color));
    }

    [Fact]
    public void StonesLeadFromEachWorldsPictureToTheNext()
    {
        using var garden = new ListGarden();
        OpenMap(garden);

        World[] worlds = [Group.world1, Group.world2, Group.world3];
        var images = new List<Image>();
        Group.SceneObject.GetComponentsInChildren(images);
        // Stones are recognised by their sprite. The loop below pairs path i with worlds i and i +
        // 1, so it relies on the images being found in the order of the worlds, from top to
        // bottom.
        var paths = images.Where(i => i.Sprite == MapSprites.Path).Select(i => UiLayout.ScreenRect(i.GetComponent<RectTransform>()!, Screen.Size)).ToList();
        Assert.Equal(worlds.Length - 1, paths.Count);
        for (var i = 0; i < paths.Count; i++)
        {
            var above = UiLayout.ScreenRect(worlds[i].icon.GetComponent<RectTransform>()!, Screen.Size);
            var below = UiLayout.ScreenRect(worlds[i + 1].icon.GetComponent<RectTransform>()!, Screen.Size);
            // The half unit of tolerance allows for rounding in the layout. A path must be centred
            // under the upper picture, start at its bottom edge and end at the top edge of the
            // lower one.
            Assert.Equal(above.Center.X, paths[i].Center.X, 0.5f);
            Assert.Equal(above.Bottom, paths[i].Y, 0.5f);
            Assert.Equal(below.Y, paths[i].Bottom, 0.5f);
        }
    }

    [Fact]
    public void ExactlyThePriceBuysTheSecondWorldAndLeavesNothing()
    {
        using var garden = new ListGarden();
        (Main.data.level, Balance) = (WorldListButton.World1Level, WorldListButton.World1Price);
        OpenMap(garden);

        // On a world that is for sale this buys it and stays on the map, which is why the same
        // group can be checked straight away without a frame in between.
        Group.world2.OpenWorld();

        Assert.Equal(0, Balance);
        var bought = Main.data.worlds[1];
        Assert.Equal((3, 0), (bought.floors, bought.plants.Count));
        Assert.Equal(WorldState.Unlocked, Group.world2.state);
        Assert.Equal(MapSprites.World(1), Group.world2.icon.Sprite);
        // With nothing left to spend, the new world has no kind to offer yet.
        Assert.False(Group.world2.button.badge.ActiveSelf);
        // Buying the second world also refreshes the third, which becomes known but remains locked
        // because the level is still too low for it.
        Assert.Equal(WorldState.LockedKnown, Group.world3.state);
        Assert.Equal("<sprite=0> <size=12>0", WorldTopBar.Instance!.label0.text);
        Assert.Contains("world_2_unlock", AnalyticsEvents());
        // The purchase has to work out the values of the new world's kinds too, as OwnWorld does
        // by hand in the other tests.
        Assert.NotEmpty(Mossbell.Plants.PlantInfoManager.GetPlantInfos(1)!);
    }

    [Fact]
    public void ABalanceShortOfThePriceBuysNothing()
    {
        using var garden = new ListGarden();
        (Main.data.level, Balance) = (WorldListButton.World1Level, WorldListButton.World1Price);
        OpenMap(garden);
        // The balance drops after the map was built, when the button already counted the world as
        // affordable. OpenWorld must therefore compare the price with the balance at the moment of
        // the tap and not rely on the state shown.
        Balance -= 1;
        Group.world2.OpenWorld();
        Assert.False(Main.data.worlds.ContainsKey(1));
    }

    [Fact]
    public void EnteringTheWorldOneIsInSendsNoTravelEvent()
    {
        using var garden = new ListGarden();
        OwnWorld(1);
        OpenMap(garden);
        Group.world1.OpenWorld();
        garden.Host.Frames(2);
        // Checked before the second trip, because the list holds the events received so far and
        // would contain move_world afterwards.
        Assert.DoesNotContain("move_world", AnalyticsEvents());
        Assert.Equal(0, GamePlay.Instance!.worldIndex);

        // Entering a world left the map, so it has to be opened again before Group can be used.
        OpenMap(garden);
        Group.world2.OpenWorld();
        garden.Host.Frames(2);
        Assert.Contains("move_world", AnalyticsEvents());
        Assert.Equal((1, 1), (Main.data.world, GamePlay.Instance!.worldIndex));
        // The current world must be the very object kept under index 1, not a copy, or progress
        // made there would not reach the owned world's record.
        Assert.Same(Main.data.worlds[1], Main.data.currentWorld);
    }

    /// <summary>
    /// Level 20 is where the button would otherwise appear and 300 is far past it, so the hidden
    /// test value has to win over the level.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(20)]
    [InlineData(300)]
    public void WithTheMapHiddenItsButtonNeverShows(int level)
    {
        using var garden = new ListGarden();
        ABTests_Map.map_visible = false;
        Main.data.level = level;
        Panel.CheckButtonsAvailable();
        Assert.False(Panel.world.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(9, true)]
    public void AnOwnedWorldLongLeftShowsItsEarningsInTheLockedColour(int hours, bool locked)
    {
        using var garden = new ListGarden();
        ABTests_Map.map_visible = true;
        OwnWorld(1);
        var second = Main.data.worlds[1];
        // Off the floors but not in the archive (never placed): archived plants earn nothing.
        second.AddPlantData(new PlantData { index = 900, level = 1, value = 10, floor = -1, place = -1, planted = false });
        // The timestamp says when the world was left, so putting it some hours back stands for
        // that long an absence without moving the clock.
        second.OOWTimestamp = garden.Host.Clock.UtcNow.AddHours(-hours);
        OpenMap(garden);

        var label = Group.world2.button.oxygenLabel;
        Assert.Equal(locked ? Group.world2.button.lockedColor : Group.world2.button.oxygenUnlockedColor, label.Color);

        // What entering would pay: the away hours (at most eight) at the offline rate of level 1.
        // The frames since the map opened may round the share up by one.
        var paid = Math.Ceiling(10 * 3600 * Math.Min(hours, 8) * 0.1);
        // One hour gives 10 * 3600 * 1 * 0.1 = 3600. Nine hours count as eight and give 28800, and
        // that is the row where the label takes the locked colour.
        Assert.Contains(label.text, (string[])["<sprite=0> " + paid.ToCurrency(), "<sprite=0> " + (paid + 1).ToCurrency()]);
    }

    [Fact]
    public void TheWorldThePlayerIsInSaysSoInsteadOfANumber()
    {
        using var garden = new ListGarden();
        OwnWorld(1);
        OpenMap(garden);
        Assert.Equal(World.HereText, Group.world1.button.oxygenLabel.text);
        // Only the prefix is compared, as the amount does not matter here.
        Assert.StartsWith(World.OxygenPrefix, Group.world2.button.oxygenLabel.text);
    }

    [Fact]
    public void AClockSetBackShowsNothingEarned()
    {
        using var garden = new ListGarden();
        OwnWorld(1);
        // The world seems to have been left two hours from now, so the time away comes out as -2
        // hours. The label has to read 0 and never a negative amount.
        Main.data.worlds[1].OOWTimestamp = garden.Host.Clock.UtcNow.AddHours(2);
        OpenMap(garden);
        Assert.Equal("<sprite=0> 0", Group.world2.button.oxygenLabel.text);
    }

    [Fact]
    public void CloseAndPauseGoBackToTheWorldThePlayerIsIn()
    {
        using var garden = new ListGarden();
        OwnWorld(1);
        OpenMap(garden);
        Scene.Get<WorldTopBar>();
        var close = SceneObject.Find("Close")!.GetComponent<MapCloseButton>()!;
        close.Close();
        garden.Host.Frames(2);
        Assert.Equal(0, GamePlay.Instance!.worldIndex);

        // The index and the record are separate fields and must be changed together, or the scene
        // would load one world with another's data. Using world 1 shows that the way back follows
        // the player and does not simply lead to world 0.
        Main.data.world = 1;
        Main.data.currentWorld = Main.data.worlds[1];
        OpenMap(garden);
        // With a popup marked as open, pausing must still lead back to the world.
        Popup.isActive = true;
        garden.Host.Pause();
        garden.Host.Resume();
        garden.Host.Frames(2);
        Assert.Equal(1, GamePlay.Instance!.worldIndex);
    }

    [Fact]
    public void TheMapsOwnLevelUpPaysOnItsTopBar()
    {
        using var garden = new ListGarden();
        Main.data.level = 5;
        OpenMap(garden);
        var bar = WorldTopBar.Instance!;
        // A full level value does not raise the level by itself. The top bar needs a moment to
        // offer its button, hence the step, and the level changes only when LevelUp is called.
        Main.data.levelValue = Main.data.levelValueMax;
        garden.Host.Step(1.1);
        Assert.True(bar.levelUpButton.ActiveSelf);

        bar.LevelUp();
        Assert.Equal(6, Main.data.level);
        Assert.Equal("Level 6", bar.levelLabel.text);
        var reward = LevelUpPopup.Instance!;
        // Read before Collect, so the payout is compared with the amount the popup offered.
        var paid = reward.earnings;
        reward.Collect();
        // The balance was 0 until now, so it equals the payout exactly. It is credited at once,
        // ahead of the label on the top bar.
        Assert.Equal(paid, Balance);

        // The balance counts up to the payout as its bubbles land.
        Assert.Equal("<sprite=0> <size=12>0", bar.label0.text);
        garden.Host.Step(1.5);
        Assert.Equal("<sprite=0> <size=12>" + paid.ToCurrency(), bar.label0.text);
    }
}
