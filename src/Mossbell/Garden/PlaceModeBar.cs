using System.Globalization;
using System.Numerics;
using Mossbell.Core;
using Mossbell.Plants;
using Mossbell.Platform;
using Mossbell.Platform.UI;
using Mossbell.UI;

namespace Mossbell.Garden;

/// <summary>
/// The strip under the top bar while a chosen plant waits for a place: a "Cancel" control that ends the
/// place mode (the back key does the same), and, when every place is taken, a word saying when a new floor
/// opens. A cancelled plant stays free to be placed later from the plant list.
/// </summary>
public sealed class PlaceModeBar : Component
{
    public const string CancelText = "Cancel";
    public const string ChooseText = "Tap a free place for the plant";
    public const string FullTextStart = "Every place is taken: a new floor opens at level ";

    private const float Top = 72;
    private const float Height = 50;

    /// <summary>How far down the screen the strip reaches, in canvas units from the top.</summary>
    public const float Bottom = Top + Height;

    public Text message = null!;
    public Button cancel = null!;
    public AndroidBackButtonHandler back = null!;
    private SceneObject strip = null!;

    public static PlaceModeBar? Instance => Scene.Find<PlaceModeBar>();

    /// <summary>The strip is on screen.</summary>
    public bool IsShown => strip.ActiveSelf;

    /// <summary>The text for a garden without an empty place: the level the locked top floor asks for.</summary>
    public static string FullText(int level) => FullTextStart + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>True when no open floor has an empty place.</summary>
    public static bool EveryPlaceTaken(FloorBase floors)
    {
        foreach (var floor in floors.floors)
        {
            if (floor.isLocked)
            {
                continue;
            }

            foreach (var place in floor.places)
            {
                if (place.plant is null)
                {
                    return false;
                }
            }
        }

        return true;
    }

    /// <summary>Ends the place mode without placing: the plant waits in the list.</summary>
    public void Cancel()
    {
        if (FloorBase.Instance is not { activePlaceholders: true } floors)
        {
            return;
        }

        floors.HidePlaceHolders();
        GamePlay.plantToPlace = null;
        Scene.Get<List>().CheckAll();
        SoundBase.PlayOneShot(SoundBase.Instance.click, PlantButton.ClickVolume);
        Refresh();
    }

    public static PlaceModeBar Build(Canvas canvas)
    {
        var theme = Theme.Default;
        var root = Kit.Band(canvas.SceneObject, "Place Mode", Anchor.Top, Top, Height, Insets.Symmetric(8, 0));
        var bar = root.SceneObject.AddComponent<PlaceModeBar>();
        var strip = Kit.Fill(root.SceneObject, "Strip");
        Kit.Panel(strip, new PanelStyle(theme.PanelSprite, theme.Frost));
        bar.strip = strip.SceneObject;

        // The word on the first row across the whole strip, the control under it.
        var text = Kit.Band(bar.strip, "Message", Anchor.Top, 4, 18, Insets.Symmetric(8, 0));
        bar.message = Kit.Label(text, theme.BodyText.WithSize(theme.Caption));
        var cancel = Kit.Box(bar.strip, CancelText, Anchor.Bottom, new Vector2(0, -3), new Vector2(84, 24));
        var face = theme.SpriteButton(theme.BlueButton);
        bar.cancel = Kit.Button(cancel, face with { Caption = face.Caption.WithSize(theme.Small) }, CancelText, bar.Cancel);

        // Enabled only while the strip shows, so the back key ends the place mode first.
        bar.back = root.SceneObject.AddComponent<AndroidBackButtonHandler>();
        bar.back.action = bar.Cancel;
        bar.back.Enabled = false;
        bar.strip.SetActive(false);
        return bar;
    }

    protected override void Awake() => Scene.Register(this);

    protected override void Update() => Refresh();

    /// <summary>What the place mode says: where the plant can go, or when a new floor opens if it cannot.</summary>
    public static string MessageFor(FloorBase floors) =>
        EveryPlaceTaken(floors) && floors.floors.Count > 0 ? FullText(floors.floors[^1].floorLock.levelReq) : ChooseText;

    // Shown while a plant waits for a place and the guide is not leading the player through it. In the
    // move mode its header says the same in its place, so one banner speaks at a time.
    private void Refresh()
    {
        var floors = FloorBase.Instance;
        var shown = floors is { activePlaceholders: true } && Tutorial.Instance is null && !PlantMover.isActive;
        if (strip.ActiveSelf != shown)
        {
            strip.SetActive(shown);
        }

        if (back.Enabled != shown)
        {
            back.Enabled = shown;
        }

        if (!shown)
        {
            return;
        }

        var wanted = MessageFor(floors!);
        if (message.text != wanted)
        {
            message.text = wanted;
        }
    }
}
