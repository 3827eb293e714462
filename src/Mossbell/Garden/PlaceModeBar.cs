using System.Globalization;
using System.Numerics;
using Mossbell.Core;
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
        List.Instance?.CheckAll();
        SoundBase.PlayOneShot(SoundBase.Instance.click, PlantButton.ClickVolume);
        Refresh();
    }

    public static PlaceModeBar Build(Canvas canvas)
    {
        var root = WorldScreen.Element("Place Mode", canvas.SceneObject, new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 0), new Vector2(0, Top), new Vector2(-16, Height));
        var bar = root.SceneObject.AddComponent<PlaceModeBar>();
        bar.strip = new SceneObject("Strip", root.Transform);
        var stripRect = bar.strip.AddComponent<RectTransform>();
        stripRect.AnchorMin = Vector2.Zero;
        stripRect.AnchorMax = Vector2.One;
        stripRect.SizeDelta = Vector2.Zero;
        WorldScreen.Picture(bar.strip, SpriteNames.Panel, WorldScreen.Frost);

        // The word on the first row across the whole strip, the control under it on the right.
        var text = WorldScreen.Element("Message", bar.strip, new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 0), new Vector2(0, 4), new Vector2(-16, 18));
        bar.message = WorldScreen.Label(text.SceneObject, 12, TextAlignment.Center, WorldScreen.Ink);

        bar.cancel = PopupParts.Button(bar.strip, CancelText, PopupParts.BlueButton, Vector2.Zero, new Vector2(84, 24), bar.Cancel);
        var cancelRect = bar.cancel.GetComponent<RectTransform>()!;
        cancelRect.AnchorMin = cancelRect.AnchorMax = cancelRect.Pivot = new Vector2(0.5f, 1);
        cancelRect.AnchoredPosition = new Vector2(0, -3);
        bar.cancel.SceneObject.GetComponentInChildren<Text>()!.FontSize = 14;

        // Enabled only while the strip shows, so the back key ends the place mode first.
        bar.back = root.SceneObject.AddComponent<AndroidBackButtonHandler>();
        bar.back.action = bar.Cancel;
        bar.back.Enabled = false;
        bar.strip.SetActive(false);
        return bar;
    }

    protected internal override void Awake() => Scene.Register(this);

    protected internal override void Update() => Refresh();

    // Shown while a plant waits for a place and the guide is not leading the player through it.
    private void Refresh()
    {
        var floors = FloorBase.Instance;
        var shown = floors is { activePlaceholders: true } && Tutorial.Instance is null;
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

        var full = EveryPlaceTaken(floors!) && floors!.floors.Count > 0;
        var wanted = full ? FullText(floors!.floors[^1].floorLock.levelReq) : ChooseText;
        if (message.text != wanted)
        {
            message.text = wanted;
        }
    }
}
