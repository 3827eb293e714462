/*
 * Checks the packs that turn crystals into bubbles, the badge that announces them, and the reward
 * and crystal buttons used in popups. The shop tests run in a live game whose level is raised
 * directly, then set crystals and production to known numbers so that the payouts can be worked
 * out by hand. The button tests build their objects from bare parts instead and watch how they
 * react to settings, ads and crystals.
 */
using Mossbell.Config;
using Mossbell.Core;
using Mossbell.Garden;
using Mossbell.Platform;
using Mossbell.Platform.UI;
using Mossbell.Rewards;
using Mossbell.Services;

namespace Mossbell.Tests.Playthrough;

/// <summary>The oxygen shop of the shop tab, and the small reward buttons shared by the popups.</summary>
public sealed class ShopPlaythroughTests : IDisposable
{
    private readonly Player player = new();

    public ShopPlaythroughTests()
    {
        // A tester brings the player to the level that opens the shop tab.
        Main.data.level = List.ShopLevel;
        // Writing the level directly skips the level-up steps, so the panel has to be told to look
        // again at what it offers.
        Player.Panel.CheckButtonsAvailable();
    }

    public void Dispose() => player.Dispose();

    private static ShopListSection Shop => Player.Panel.shop;

    /// <summary>
    /// Sorted anew on each call, so a position matches a pack only while the indexes stay as they
    /// were.
    /// </summary>
    private static List<ShopOxygenButton> Packs => Shop.checkButtons.OfType<ShopOxygenButton>().OrderBy(p => p.index).ToList();

    private void OpenShop()
    {
        player.Tap(Shop.button.SceneObject);
        player.Wait(1);
    }

    /// <summary>One world earning 7 a second, from a plant standing on a place.</summary>
    private static void EarnSevenASecond()
    {
        var record = Player.Own(Mossbell.Plants.PlantType.AfricanMilkTree, 1, Player.Place(0, 0));
        // Written over whatever the kind and level gave, so the sums in the tests do not depend on
        // the plant tables.
        record.value = 7;
    }

    // The badge calls the player to the tab: it is gone while the tab is the one looked at, and back once
    // the player looks elsewhere with a pack still to be paid for.
    [Theory]
    [InlineData(20, true)]
    [InlineData(19, false)]
    public void TheShopBadgeClearsWhileTheTabIsLookedAt(int crystals, bool shownElsewhere)
    {
        Main.data.crystals = crystals;
        // Crystals were changed behind the shop's back, so the badge is brought up to date by
        // hand. The first pack costs 20: 20 crystals just reach it and 19 do not.
        Shop.Check();
        Assert.Equal(shownElsewhere, Shop.badge.ActiveSelf);

        OpenShop();
        Assert.True(Shop.isActive);
        Assert.False(Shop.badge.ActiveSelf);
        // Another second on the open tab shows that the badge does not come back while the player
        // is looking.
        player.Wait(1);
        Assert.False(Shop.badge.ActiveSelf);

        player.Tap(Player.Panel.plants.button.SceneObject);
        player.Wait(1);
        Assert.Equal(shownElsewhere, Shop.badge.ActiveSelf);

        OpenShop();
        Assert.False(Shop.badge.ActiveSelf);
        player.CloseList();
        Assert.Equal(shownElsewhere, Shop.badge.ActiveSelf);
    }

    [Fact]
    public void TwentyCrystalsBuyTheFirstPackWhichPaysAnHourAtTheOfflineRate()
    {
        EarnSevenASecond();
        Main.data.crystals = 20;
        Main.data.currentIsland.offlineEarnings.level = 1;
        Shop.Check();
        Assert.True(Shop.badge.ActiveInHierarchy);

        OpenShop();
        Assert.Equal(6, Packs.Count);
        Assert.Equal(Packs[0].orangeColor, Packs[0].button.Color);
        Assert.All(Packs.Skip(1), p => Assert.Equal(p.greyColor, p.button.Color));
        Assert.Equal(new[] { 20, 150, 430, 1200, 2700, 5000 }, Packs.Select(p => p.price));
        // At this offline level, 7 a second comes to 1 a second after rounding up, so an hour is
        // 3600 * 1.
        Assert.Equal("<sprite=0> " + 3600.0.ToCurrency(), Packs[0].amountLabel!.text);

        var balance = Player.Balance;
        player.Tap(Player.ButtonNamed(Packs[0].SceneObject, "Buy"));
        Assert.Equal(0, Main.data.crystals);
        // The tap takes frames of its own, in which up to two ticks of 7 may come in on top.
        Assert.InRange(Player.Balance - balance, 3600, 3600 + (2 * 7));
        Assert.False(Shop.badge.ActiveSelf);
        Assert.All(Packs, p => Assert.Equal(p.greyColor, p.button.Color));
        Assert.Equal("<sprite=1> 0", CrystalsBar.Instance!.label.text);

        // Short of the price, a tap does nothing.
        balance = Player.Balance;
        // Buy is called directly, so the refusal must come from Buy itself and not from the grey
        // button: this pack costs 150 and there are 0 crystals.
        Packs[1].Buy();
        Assert.Equal(0, Main.data.crystals);
        Assert.Equal(balance, Player.Balance);
    }

    [Fact]
    public void TheTwoWeekPackPaysTwoWeeksOfTheRoundedUpOfflineRate()
    {
        EarnSevenASecond();
        Main.data.currentIsland.offlineEarnings.level = 1;
        Main.data.crystals = 5000;
        var balance = Player.Balance;
        // No frame runs between reading the balance and checking it, so no tick mixes in and the
        // sum is exact: 14 days * 86400 seconds * 1 a second = 1209600.
        Packs[5].Buy();
        Assert.Equal(0, Main.data.crystals);
        Assert.Equal(1209600, Player.Balance - balance, 6);
    }

    [Fact]
    public void APackWithAnIndexOutsideTheTableKeepsItsOwnValues()
    {
        // Held in a variable because the new index 9 would move this pack to the end of the next
        // Packs list.
        var pack = Packs[0];
        (pack.index, pack.price, pack.timeValue) = (9, 77, 12);
        pack.UpdatePrice();
        Assert.Equal((77, 12.0), (pack.price, pack.timeValue));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void TheRewardButtonsFollowTheLayoutSetting(int layout, bool old)
    {
        ABTests_RVPlacement.rv_placement_type = layout;
        // An ad has to finish loading first; the colours checked below are those of a button whose
        // video is available.
        player.Wait(Application.Settings.AdLoadDelaySeconds + 0.5);
        Assert.True(Ads.CanShowRewarded(AdRewardSource.LevelUp));

        var root = new SceneObject("Reward");
        // Kept inactive until its parts are assigned, so the components first become active with
        // everything in place.
        root.SetActive(false);
        var reward = root.AddComponent<CollectRewardButton>();
        reward.old_placement = new SceneObject("Old", root.Transform);
        reward.new_placement = new SceneObject("New", root.Transform);
        reward.bg_bubble = new SceneObject("Bubble", root.Transform);
        reward.background = root.AddComponent<Image>();
        reward.rewardSource = AdRewardSource.LevelUp;
        var icon = root.AddComponent<RVIcon>();
        (icon.rv_icon, icon.old_rv, icon.new_rv) = (root.GetComponent<Image>(), "old", "new");
        root.SetActive(true);
        player.Wait(0.2);

        Assert.Equal(old, reward.old_placement.ActiveSelf);
        Assert.Equal(!old, reward.new_placement.ActiveSelf);
        Assert.Equal(old, reward.bg_bubble.ActiveSelf);
        Assert.Equal(old ? reward.availableColor : reward.availableNewColor, reward.background.Color);
        Assert.Equal(old ? "old" : "new", icon.Picture);

        // While a video plays no other can be offered: the button greys out within a tenth of a second.
        Ads.isShowingAds = true;
        player.Wait(0.15);
        Assert.Equal(reward.notAvailableColor, reward.background.Color);
    }

    /// <summary>
    /// Having exactly the cost is enough: 3 crystals pay a cost of 3, while 2 leave the button
    /// grey.
    /// </summary>
    [Theory]
    [InlineData(3, 2, false)]
    [InlineData(3, 3, true)]
    public void TheCrystalsButtonShowsItsCostAndGreysWhenShort(int cost, int crystals, bool available)
    {
        ABTests_HCMultiply.hc_multiply_amount = cost;
        Main.data.crystals = crystals;
        var root = new SceneObject("Crystals");
        root.SetActive(false);
        var button = root.AddComponent<CollectCrystalButton>();
        button.background = root.AddComponent<Image>();
        button.label = root.AddComponent<Text>();
        // The checks follow without a frame between, so activation alone must fill in the label
        // and colour, and the cost and crystals have to be set before it.
        root.SetActive(true);
        Assert.Equal(cost.ToString(), button.label.text);
        Assert.Equal(available ? button.availableColor : button.notAvailableColor, button.background.Color);
    }
}
