using System.Numerics;
using Mossbell.Core;
using Mossbell.Garden;
using Mossbell.Platform;
using Mossbell.Platform.Drawing;
using Mossbell.Platform.Tweening;
using Mossbell.Platform.UI;

namespace Mossbell.UI;

/// <summary>
/// The first-run guide's three pointers as a world scene holds them: the arrow over the plants tab and the
/// hand at the first row's button ride on the shop list's panel; the tapping hand stands in the garden.
/// </summary>
public static class TutorialTemplate
{
    public const string ArrowSprite = "tutorial/arrow";
    public const string HandSprite = "tutorial/hand";
    public const string TapSprite = "tutorial/tap";

    public const string OpenListCaption = "Open the plants list";
    public const string BuyCaption = "Buy your first plant";
    public const string PlaceCaption = "Tap a free place\nfor the plant";
    public const string TapCaption = "Tap your plant\nto make oxygen";

    /// <summary>The caption stands on the list's tab strip right of the two first tabs, where it covers none of the garden.</summary>
    public const int CaptionAfterTabs = 2;

    /// <summary>What the guide says with the pointer of a step; nothing once it is over.</summary>
    public static string? CaptionFor(TutorialStep step) => step switch
    {
        TutorialStep.Initial => OpenListCaption,
        TutorialStep.ClickOnPlantTab => BuyCaption,
        TutorialStep.ClickOnPlantButton => PlaceCaption,
        TutorialStep.PlacePlant => TapCaption,
        _ => null,
    };

    /// <summary>Over the plants, the padlock panels and the placeholders.</summary>
    public const int TapOrder = 80;

    private const float BobSeconds = 0.45f;
    private const float CaptionRightInset = 8f;
    private static readonly Vector2 ArrowSize = new(40, 46);
    private static readonly Vector2 HandSize = new(48, 48);
    private static readonly Vector2 TapSize = new(0.8f, 0.8f);
    private static readonly Vector3 TapPictureOffset = new(0.1f, 0.7f, 0);

    public static Tutorial Build(List list)
    {
        var guide = new SceneObject("Tutorial").AddComponent<Tutorial>();
        (guide.plants, guide.list) = (list.plants, list);
        var panel = list.rect.SceneObject;

        // The plants tab is the first: 8 in from the panel's left edge, 92 wide; the arrow stands over its middle.
        guide.arrow = Pointer(panel, "Tutorial Arrow", new Vector2(54, -28), ArrowSize, ArrowSprite, new Vector2(0, -8));

        // The first row's button: its middle sits 59 in from the right and 92 down from the panel's top.
        guide.gesturePlant = Pointer(panel, "Tutorial Hand", new Vector2(-40, 112), HandSize, HandSprite, new Vector2(-8, -8));
        Anchor(guide.gesturePlant, new Vector2(1, 0));

        // The caption stands on the tab strip beside the tabs, raised or lowered with the list, so that it
        // never lies over a floor, a padlock or a placeholder the player is asked to tap.
        var theme = Theme.Default;
        var left = ListTemplate.TabLeft(CaptionAfterTabs);
        var caption = Kit.Element(panel, "Tutorial Caption", Vector2.Zero, new Vector2(1, 0), new Vector2(0.5f, 0), new Vector2((left - CaptionRightInset) / 2, ListTemplate.TabTop), new Vector2(-(left + CaptionRightInset), ListTemplate.TabsHeight - ListTemplate.TabTop));
        // In the warm colours of a hint, so that it does not read as one more tab.
        Kit.Panel(caption, new PanelStyle(theme.PanelSprite, theme.Caution));
        guide.caption = Kit.Label(Kit.Fill(caption.SceneObject, "Label"), new TextStyle(theme.Caption, theme.CautionInk));
        guide.caption.Bold = true;
        caption.SceneObject.SetActive(false);

        var tap = new SceneObject("Tutorial Tap");
        // The hand's fingertip rests on the plant's pot, above the point the guide is given.
        var picture = new SceneObject("Picture", tap.Transform);
        picture.Transform.LocalPosition = TapPictureOffset;
        var renderer = picture.AddComponent<SpriteRenderer>();
        (renderer.Sprite, renderer.Size, renderer.Order) = (TapSprite, TapSize, TapOrder);
        Tweens.LocalMove(picture.Transform, TapPictureOffset + new Vector3(-0.06f, 0.08f, 0), BobSeconds).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        guide.gestureTap = tap;
        return guide;
    }

    // A pointer whose picture bobs towards what it points at; the pointer itself is moved and shown by the guide.
    private static SceneObject Pointer(SceneObject panel, string name, Vector2 position, Vector2 size, string sprite, Vector2 bob)
    {
        var rect = Kit.Element(panel, name, Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f), position, size);
        var picture = Kit.Element(rect.SceneObject, "Picture", Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        Kit.Picture(picture, sprite);
        Tweens.AnchorPos(picture, bob, BobSeconds).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        return rect.SceneObject;
    }

    private static void Anchor(SceneObject pointer, Vector2 anchor)
    {
        var rect = pointer.GetComponent<RectTransform>()!;
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
    }
}
