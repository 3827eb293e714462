using System.Globalization;
using System.Numerics;
using Mossbell.Core;
using Mossbell.Plants;
using Mossbell.Platform;
using Mossbell.Platform.Drawing;
using Mossbell.Platform.Tweening;

namespace Mossbell.Garden;

/// <summary>
/// The archive box of the move mode: a plant dropped on it leaves the floors and is kept, level and all,
/// until the player puts it back from the archive list. Its counter shows how many plants it holds.
/// </summary>
public sealed class PlantArchiver : Component
{
    public const float HighlightScale = 1.2f;
    public const float ScaleSeconds = 0.25f;

    public WorldText? counter;

    /// <summary>A carried plant is over the box.</summary>
    public bool isHighlighted;

    public int archivedPlantsCounter;

    private TweenHandle scale;

    public static PlantArchiver? Instance => Scene.Find<PlantArchiver>();

    /// <summary>The stored plants of a world: placed once, standing on no place now.</summary>
    public static int CountArchived(GameData_World world)
    {
        var count = 0;
        foreach (var copies in world.plants.Values)
        {
            foreach (var record in copies)
            {
                if (record.IsArchived)
                {
                    count++;
                }
            }
        }

        return count;
    }

    /// <summary>
    /// Takes a live plant off its place into the archive: its record names no place any more, its place is
    /// free at once (a plant put there meanwhile keeps it), and the plant shrinks away.
    /// </summary>
    public static void Store(Plant plant)
    {
        var record = plant.data;
        var place = Scene.Get<FloorBase>().GetFloorPlace(record);
        GardenRules.Store(record);

        // A stored plant earns nothing, not even while it shrinks away.
        if (record.plant == plant)
        {
            record.plant = null;
        }

        if (place is not null && place.plant == plant)
        {
            place.plant = null;
        }

        var obj = plant.SceneObject;
        Tweens.Kill(plant.Transform);
        Tweens.Scale(plant.Transform, 0f, ScaleSeconds).OnComplete(() => SceneObject.Destroy(obj));
    }

    public void Highlight()
    {
        if (isHighlighted)
        {
            return;
        }

        isHighlighted = true;
        ScaleTo(HighlightScale);
    }

    public void Unhighlight()
    {
        if (!isHighlighted)
        {
            return;
        }

        isHighlighted = false;
        ScaleTo(1f);
    }

    public void Archivate(Plant plant)
    {
        Unhighlight();
        Store(plant);
        archivedPlantsCounter++;
        ShowCount();
    }

    /// <summary>A stored plant went back onto a place.</summary>
    public void PlantUnarchived()
    {
        archivedPlantsCounter--;
        ShowCount();
    }

    /// <summary>The tap on the box: the archive list.</summary>
    public void ShowPopup() => Scene.Get<ArchivedPlantsPopup>().Show();

    protected override void Awake() => Scene.Register(this);

    // Counted afresh whenever the box is shown.
    protected override void OnEnable()
    {
        archivedPlantsCounter = CountArchived(Main.data.currentWorld);
        ShowCount();
    }

    private void ShowCount()
    {
        if (counter is not null)
        {
            counter.Text = archivedPlantsCounter.ToString(CultureInfo.InvariantCulture);
        }
    }

    private void ScaleTo(float to)
    {
        scale.Kill();
        scale = Tweens.Scale(Transform, new Vector3(to), ScaleSeconds);
    }
}
