using Mossbell.Core;
using Mossbell.Plants;
using Mossbell.Platform;
using Mossbell.Platform.UI;
using Mossbell.UI;

namespace Mossbell.Rewards;

/// <summary>The choice of the world that receives a daily-reward plant, when the player owns more than one.</summary>
public class DailyRewardsDecisionPopup : Popup
{
    /// <summary>The distance between two world buttons.</summary>
    public const float WorldButtonSpacing = 92f;

    public Text plantTitle = null!;
    public Image thumbnail = null!;

    /// <summary>The chosen world; the first at first.</summary>
    public int index;

    /// <summary>The highlight of each world's button, by world.</summary>
    public List<SceneObject> buttonBackgrounds = new();

    /// <summary>Each world's button, by world; a world not owned yet offers none.</summary>
    public List<SceneObject> worldButtons = new();

    /// <summary>The kind on offer.</summary>
    public PlantInfo? info;

    public static DailyRewardsDecisionPopup? Instance => Scene.Find<DailyRewardsDecisionPopup>();

    public void Show(PlantInfo plant)
    {
        info = plant;
        plantTitle.text = plant.title;
        thumbnail.Sprite = plant.thumbnail;
        ArrangeWorldButtons();

        ChooseWorld(index);
        Show();
    }

    public void ChooseWorld(int world)
    {
        if (index >= 0 && index < buttonBackgrounds.Count)
        {
            buttonBackgrounds[index].SetActive(false);
        }

        index = world;
        if (index >= 0 && index < buttonBackgrounds.Count)
        {
            buttonBackgrounds[index].SetActive(true);
        }
    }

    /// <summary>The kind goes to the chosen world; the list on screen changes only when that world is the loaded one.</summary>
    public void Close()
    {
        if (info is { } plant)
        {
            // A world that is not owned cannot take it: the first world does.
            var world = Main.data.worlds.ContainsKey(index) ? index : 0;
            PlantInfoManager.InsertPlantInfoValue(plant, world);
            DailyRewardsPopup.ClearPendingPlant();
            if (world == Main.data.world)
            {
                DailyRewardsPopup.RefreshPlantList();
            }

            info = null;
        }

        Hide();
    }

    protected override void Awake() => Scene.Register(this);

    // Only the worlds owned offer a button; they stand in a centred row.
    private void ArrangeWorldButtons()
    {
        var owned = 0;
        for (var world = 0; world < worldButtons.Count; world++)
        {
            owned += Main.data.worlds.ContainsKey(world) ? 1 : 0;
        }

        var slot = 0;
        for (var world = 0; world < worldButtons.Count; world++)
        {
            var shown = Main.data.worlds.ContainsKey(world);
            worldButtons[world].SetActive(shown);
            if (!shown)
            {
                continue;
            }

            var x = (slot++ - ((owned - 1) / 2f)) * WorldButtonSpacing;
            foreach (var obj in (SceneObject[])[worldButtons[world], buttonBackgrounds[world]])
            {
                var rect = obj.GetComponent<RectTransform>()!;
                rect.AnchoredPosition = rect.AnchoredPosition with { X = x };
            }
        }
    }
}
