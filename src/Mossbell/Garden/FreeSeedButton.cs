using System.Numerics;
using Mossbell.Core;
using Mossbell.Platform;
using Mossbell.Platform.UI;

namespace Mossbell.Garden;

/// <summary>
/// Until the shop list is in the scene: one button that offers the new game's free seed (the first
/// copy of plant 0 in world 0) and turns placeholder mode on, so that a seed can be placed and grown.
/// It shows only while that seed still waits for its place.
/// </summary>
public sealed class FreeSeedButton : Component
{
    public const string Caption = "Plant your free seed";

    private static readonly Color Leaf = Color.FromRgb(120, 204, 96);

    public SceneObject body = null!;

    /// <summary>The new game's free seed while it has never stood on a place; else none.</summary>
    public static PlantData? FreeSeed()
    {
        if (!Main.data.worlds.TryGetValue(0, out var world) || !world.plants.TryGetValue(0, out var copies) || copies.Count == 0)
        {
            return null;
        }

        return copies[0].planted ? null : copies[0];
    }

    public static FreeSeedButton Create(Canvas canvas)
    {
        var rect = WorldScreen.Element("Free Seed", canvas.SceneObject, new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 76), new Vector2(220, 44));
        var image = WorldScreen.Picture(rect.SceneObject, SpriteNames.Panel, Leaf);
        image.Roundness = 0.5f;
        var button = rect.SceneObject.AddComponent<Button>();
        var text = WorldScreen.Element("Label", rect.SceneObject, Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        WorldScreen.Label(text.SceneObject, 20, TextAlignment.Center, Color.White).text = Caption;

        var holder = new SceneObject("Free Seed Offer", canvas.Transform).AddComponent<FreeSeedButton>();
        holder.body = rect.SceneObject;
        button.OnClick.AddListener(holder.Offer);
        return holder;
    }

    /// <summary>The seed waits to be placed and every empty place shows its marker.</summary>
    public void Offer()
    {
        if (FreeSeed() is not { } seed || FloorBase.Instance is not { } floors)
        {
            return;
        }

        GamePlay.plantToPlace = seed;
        floors.ShowPlaceHolders();
    }

    // Hidden while the placeholders are up, gone once the seed stands on its place.
    protected internal override void Update() => body.SetActive(FreeSeed() is not null && FloorBase.Instance is { activePlaceholders: false });
}
