using System.Collections;
using System.Globalization;
using Mossbell.Core;
using Mossbell.Plants;
using Mossbell.Platform;
using Mossbell.Platform.UI;
using Mossbell.Rewards;
using Mossbell.Services;
using Mossbell.UI;

namespace Mossbell.Garden;

/// <summary>
/// One world's entry on the map: bought here with green bubbles once the level allows, entered here once
/// owned, and showing meanwhile what the world has earned while the player was elsewhere.
/// </summary>
public sealed class World : Component
{
    public const string OxygenPrefix = BubbleIcons.Green;

    /// <summary>The pill of the world the player is in: it earns in the garden, so there is nothing waiting to say.</summary>
    public const string HereText = "You are here";
    public const float CountSeconds = 1f;

    /// <summary>An owned world shows its earnings in the locked colour once they have stopped growing.</summary>
    public static readonly TimeSpan FullAway = TimeSpan.FromHours(8);

    /// <summary>
    /// Zero-based position in Main.data.worlds, also used in the scene name; analytics count worlds
    /// from 1.
    /// </summary>
    public int index;
    public double price;
    public WorldState state;
    public SceneObject marker = null!;
    public Image icon = null!;
    public string unknownIcon = "";
    public string availableIcon = "";
    public string notAvailableIcon = "";
    public WorldGroup group = null!;
    public WorldButton button = null!;

    /// <summary>
    /// The running count, kept so that SetState can stop it before starting another.
    /// </summary>
    private Routine? counting;

    public void SetPrice(double amount)
    {
        price = amount;
        button.oxygenLabel.text = OxygenPrefix + amount.ToCurrency();
    }

    public void SetState(WorldState newState)
    {
        state = newState;
        // Runs first because it paints the oxygen label, whose colour the counting loop may then
        // change for an owned world.
        button.SetState(newState);
        switch (newState)
        {
            case WorldState.LockedAll or WorldState.LockedUnknown or WorldState.ComingSoon:
                icon.Sprite = unknownIcon;
                break;
            case WorldState.LockedKnown:
                icon.Sprite = notAvailableIcon;
                break;
            case WorldState.BuyNotAvailable or WorldState.BuyAvailable:
                button.badge.SetActive(newState == WorldState.BuyAvailable);
                icon.Sprite = notAvailableIcon;
                break;
            case WorldState.Unlocked:
                button.badge.SetActive(PlantInfoManager.HasLinesAvailable(index));
                icon.Sprite = availableIcon;
                // SetState can be called again for a world already owned; without this stop, each
                // call would leave one more loop writing to the same label.
                StopRoutine(counting);
                counting = StartRoutine(OutOfWorldCounting());
                break;
        }
    }

    /// <summary>The tap on the entry: buys a world for sale, or travels to an owned one.</summary>
    public void OpenWorld()
    {
        var data = Main.data;
        switch (state)
        {
            case WorldState.BuyAvailable:
                if (data.currentIsland.bubbles < price)
                {
                    return;
                }

                Main.rules.Credit(BubbleType.Green, -price);
                data.worlds[index] = new GameData_World();
                PlantInfoManager.UpdateValues(index);
                SoundBase.PlayOneShot(SoundBase.Instance.unlockFloor);
                Scene.Get<WorldTopBar>().UpdateLabels();
                if (index == 1)
                {
                    LogEvents.World2Unlocked();
                }
                else if (index == 2)
                {
                    LogEvents.World3Unlocked();
                }

                SetState(WorldState.Unlocked);
                button.badge.SetActive(true);
                group.UpdateWorlds();
                break;
            case WorldState.Unlocked:
                if (data.world != index)
                {
                    LogEvents.MoveToWorld(data.world + 1, index + 1);
                }

                data.world = index;
                data.currentWorld = data.worlds[index];
                SoundBase.PlayOneShot(SoundBase.Instance.click);
                SceneManager.LoadScene(Popup_Base.WorldScenePrefix + index.ToString(CultureInfo.InvariantCulture));
                break;
        }
    }

    /// <summary>Every second while the map is open: what entering another world would pay now.</summary>
    public IEnumerator OutOfWorldCounting()
    {
        var record = Main.data.worlds[index];
        var wait = new WaitForSeconds(CountSeconds);
        if (index == Main.data.world)
        {
            button.oxygenLabel.text = HereText;
            while (true)
            {
                Scene.Get<WorldTopBar>().UpdateProgress();
                yield return wait;
            }
        }

        while (true)
        {
            record.UpdateOOWEarnings();
            var away = Clock.UtcNow - Clock.ToUniversal(record.OOWTimestamp);
            var label = button.oxygenLabel;
            if (away < TimeSpan.Zero)
            {
                label.text = OxygenPrefix + "0";
            }
            else
            {
                label.Color = away >= FullAway ? button.lockedColor : button.oxygenUnlockedColor;
                label.text = OxygenPrefix + OfflineEarnings.Share(record.OOWEarnings, Main.data.currentIsland.offlineEarnings.level).ToCurrency();
            }

            Scene.Get<WorldTopBar>().UpdateProgress();
            yield return wait;
        }
    }

    protected override void Start() => marker.SetActive(Main.data.world == index);
}
