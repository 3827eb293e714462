using System.Globalization;
using Mossbell.Core;
using Mossbell.Plants;
using Mossbell.Platform;
using Mossbell.Platform.UI;

namespace Mossbell.Garden;

/// <summary>One stored plant in the archive list: its kind and level, and the button that puts it back.</summary>
public sealed class ArchivedPlantButton : Component
{
    public PlantData data = null!;
    public Image icon = null!;
    public Text titleLabel = null!;
    public Text levelLabel = null!;

    public void SetData(PlantData record)
    {
        data = record;
        icon.Sprite = record.info?.thumbnail;
        titleLabel.text = record.info?.title ?? "";
        levelLabel.text = "Level " + record.level.ToString(CultureInfo.InvariantCulture) + "/" + Plant.MaxLevel.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The plant waits to be placed: an empty place takes it, a pressed plant is exchanged for it.</summary>
    public void Place()
    {
        GamePlay.plantToPlace = data;
        Scene.Get<ArchivedPlantsPopup>().Hide();
        Scene.Get<FloorBase>().ShowPlaceHolders();
    }
}
