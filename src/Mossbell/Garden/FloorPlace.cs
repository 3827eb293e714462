using System.Numerics;
using Mossbell.Core;
using Mossbell.Plants;
using Mossbell.Platform;
using Mossbell.Platform.Drawing;
using Mossbell.Platform.Physics;
using Mossbell.Platform.Tweening;

namespace Mossbell.Garden;

/// <summary>One place on a floor: at most one plant, and a placeholder marker while a plant waits to be placed.</summary>
public sealed class FloorPlace : Component
{
    public const float PlaceholderSeconds = 0.4f;
    public const float PlaceholderSmallScale = 0.5f;

    /// <summary>A touch that starts dragging later than this is a scroll, not a tap.</summary>
    public const float DragGraceSeconds = 0.25f;

    public Floor parent = null!;
    public SpriteRenderer placeholder = null!;
    public Collider2D placeholderCollider = null!;
    public Plant? plant;

    /// <summary>The place's index within its floor.</summary>
    public int index;

    /// <summary>Game time of the last touch-down on the place.</summary>
    public float touchedTime;

    /// <summary>The current touch on the place has turned into a drag.</summary>
    public bool dragging;

    private bool Empty => plant is null;

    /// <summary>Shows a stored record: a live plant on the place, handed the record.</summary>
    public void LoadPlant(PlantData data)
    {
        plant = NewPlant();
        plant.SetData(data);
    }

    public void ShowPlaceholder()
    {
        if (!Empty)
        {
            return;
        }

        var t = placeholder.Transform;
        Tweens.Kill(t);
        Tweens.Kill(placeholder);
        t.LocalScale = Vector3.One * PlaceholderSmallScale;
        Tweens.Scale(t, 1f, PlaceholderSeconds).SetEase(Ease.OutBack);
        Tweens.Fade(placeholder, 1f, PlaceholderSeconds);
        ActivateCollider();
    }

    public void HidePlaceholder()
    {
        if (!Empty)
        {
            return;
        }

        DeactivateCollider();
        var t = placeholder.Transform;
        Tweens.Kill(t);
        Tweens.Kill(placeholder);
        Tweens.Scale(t, PlaceholderSmallScale, PlaceholderSeconds).SetEase(Ease.InBack);
        Tweens.Fade(placeholder, 0f, PlaceholderSeconds);
    }

    public void ActivateCollider() => placeholderCollider.Enabled = true;

    public void DeactivateCollider() => placeholderCollider.Enabled = false;

    public void TouchDown()
    {
        dragging = false;
        touchedTime = Time.time;
    }

    // A quick swipe over a placeholder still counts as a tap.
    public void StartDragging()
    {
        if (Time.time - touchedTime > DragGraceSeconds)
        {
            dragging = true;
        }
    }

    /// <summary>The tap on the place: the waiting record is planted here.</summary>
    public void PlacePlant()
    {
        var floors = FloorBase.Instance;
        var data = GamePlay.plantToPlace;
        if (dragging || floors is null || !floors.activePlaceholders || data is null)
        {
            return;
        }

        floors.HidePlaceHolders();
        plant = NewPlant();
        var fromArchive = GardenRules.Place(data, parent.index, index);
        data.plant = plant;
        plant.data = data;
        if (fromArchive)
        {
            Scene.Get<PlantArchiver>().PlantUnarchived();
            plant.PlaceFromArchive();
        }
        else
        {
            plant.Place();
        }

        Scene.Get<List>().CheckPlants();
    }

    protected override void Start() => placeholder.Color = Color.White.WithAlpha(0f);

    private Plant NewPlant()
    {
        var template = Scene.Get<GamePlay>().plantTemplate ?? throw new InvalidOperationException("The world scene has no plant template.");
        var obj = SceneObject.Instantiate(template, Transform);
        obj.Transform.LocalPosition = Vector3.Zero;
        return obj.GetComponent<Plant>() ?? throw new InvalidOperationException("The plant template makes no plant.");
    }
}
