using System.Numerics;
using Mossbell.Core;
using Mossbell.Garden;
using Mossbell.Platform;
using Mossbell.Platform.UI;

namespace Mossbell.UI;

/// <summary>
/// The first-run guide: an arrow at the plants tab, a hand at the first plant's button and a tapping hand
/// over the grown plant. The screens that own the actions report each step; the guide only shows its
/// pointers and keeps the step in the save, so it picks up where the player left it.
/// </summary>
public sealed class Tutorial : Component
{
    /// <summary>The tapping hand stands this far right of and below the plant it points at.</summary>
    public static readonly Vector3 TapOffset = new(0.15f, -0.175f, 0);

    /// <summary>The hand at the first plant's button is drawn above the list's rows.</summary>
    public const int GesturePlantSibling = 3;

    /// <summary>The hand's middle stands this far right of and below the middle of the button it points at.</summary>
    public static readonly Vector2 HandOffset = new(19, 20);

    /// <summary>The step shown in this scene.</summary>
    public TutorialStep currentStep = TutorialStep.Initial;

    // The pointers are scene content: a guide without them still keeps and answers its step.
    public SceneObject? arrow;
    public SceneObject? gesturePlant;
    public SceneObject? gestureTap;

    /// <summary>The short word that goes with the step's pointer.</summary>
    public Text? caption;

    /// <summary>The plant list the hand points into: the hand rides with its first kind's button as the list scrolls.</summary>
    public PlantListSection? plants;

    /// <summary>The shop list whose tab strip holds the caption.</summary>
    public List? list;

    /// <summary>How far above the tab strip the caption stands once the strip has no room for it.</summary>
    public const float CaptionLift = 8f;

    private bool completed;

    /// <summary>The guide of the scene while the tutorial has not been completed; none after.</summary>
    public static Tutorial? Instance => Scene.Find<Tutorial>() is { completed: false } guide ? guide : null;

    /// <summary>A step reached by the player: saved first (whatever it then changes), then shown.</summary>
    public static void Activate(TutorialStep step, Vector3 position)
    {
        if (Instance is not { } guide)
        {
            return;
        }

        Main.data.tutorialStep = step;
        guide.Apply(step, position);
    }

    public static bool IsOnStep(TutorialStep step) => Instance is { } guide && guide.currentStep == step;

    /// <summary>Hides the tapping hand while plants are being moved; a later <see cref="Activate"/> shows it again.</summary>
    public static void Deactivate(TutorialStep step)
    {
        if (Instance is { currentStep: TutorialStep.PlacePlant } guide)
        {
            guide.gestureTap?.SetActive(false);
            guide.ShowCaption(null);
        }
    }

    protected override void Awake()
    {
        if (!Main.data.tutorialShowed)
        {
            Scene.Register(this);
        }
    }

    protected override void Start()
    {
        arrow?.SetActive(false);
        gesturePlant?.SetActive(false);
        gestureTap?.SetActive(false);
        ShowCaption(null);
        if (!Main.data.tutorialShowed)
        {
            Activate(Main.data.tutorialStep, Main.data.tutorialPosition);
        }
    }

    // The hand follows its button when the list scrolls, and hides while the button is not wholly in sight.
    protected override void LateUpdate()
    {
        FitCaption();
        if (gesturePlant is not { ActiveInHierarchy: true } hand || hand.Transform.ChildCount == 0)
        {
            return;
        }

        var target = HandTarget();
        var picture = hand.Transform.GetChild(0).SceneObject;
        picture.SetActive(target is not null);
        if (target is null)
        {
            return;
        }

        var rect = hand.GetComponent<RectTransform>()!;
        var panel = UiLayout.CanvasRect(rect.Transform.Parent!.SceneObject.GetComponent<RectTransform>()!, Screen.Size);
        var anchor = panel.Position + (rect.AnchorMin * panel.Size);
        rect.AnchoredPosition = UiLayout.CanvasRect(target, Screen.Size).Center + HandOffset - anchor;
    }

    // The caption stands on the tab strip beside the two first tabs. Once the shop's tab or the map's button
    // takes that room (a game that rose to their levels before the guide was over), it stands just above the strip.
    private void FitCaption()
    {
        if (caption is null || list is null || caption.Transform.Parent!.SceneObject is not { ActiveInHierarchy: true } panel || panel.GetComponent<RectTransform>() is not { } rect)
        {
            return;
        }

        var crowded = list.shop.button.SceneObject.ActiveInHierarchy || list.world.SceneObject.ActiveInHierarchy;
        var y = crowded ? -(rect.SizeDelta.Y + CaptionLift) : ListTemplate.TabTop;
        if (rect.AnchoredPosition.Y != y)
        {
            rect.AnchoredPosition = rect.AnchoredPosition with { Y = y };
        }
    }

    // The first kind's button, while it is wholly inside the list's viewport.
    private RectTransform? HandTarget()
    {
        if (plants is null || plants.scrollRect.GetComponent<RectTransform>() is not { } view)
        {
            return null;
        }

        foreach (var row in plants.checkButtons)
        {
            if (row is PlantButton { index: 0 } first)
            {
                var button = first.buyButton.GetComponent<RectTransform>();
                return button is not null && first.SceneObject.ActiveInHierarchy && Inside(UiLayout.CanvasRect(button, Screen.Size), UiLayout.CanvasRect(view, Screen.Size)) ? button : null;
            }
        }

        return null;
    }

    private static bool Inside(Rect inner, Rect outer) =>
        inner.X >= outer.X && inner.Y >= outer.Y && inner.Right <= outer.Right && inner.Bottom <= outer.Bottom;

    private void Apply(TutorialStep step, Vector3 position)
    {
        ShowCaption(TutorialTemplate.CaptionFor(step == TutorialStep.ClickOnPlantTab && currentStep != TutorialStep.Initial ? currentStep : step));
        switch (step)
        {
            case TutorialStep.Initial:
                gestureTap?.SetActive(false);
                arrow?.SetActive(true);
                gesturePlant?.SetActive(false);
                break;
            case TutorialStep.ClickOnPlantTab when currentStep == TutorialStep.Initial:
                arrow?.SetActive(false);
                if (gesturePlant is not null)
                {
                    gesturePlant.SetActive(true);
                    gesturePlant.Transform.SiblingIndex = GesturePlantSibling;
                }

                currentStep = step;
                break;
            case TutorialStep.ClickOnPlantButton:
                gesturePlant?.SetActive(false);
                currentStep = step;
                break;
            case TutorialStep.PlacePlant:
                Main.data.tutorialPosition = position;
                if (gestureTap is not null)
                {
                    gestureTap.Transform.Position = position + TapOffset;
                    gestureTap.SetActive(true);
                }

                currentStep = step;
                break;
            case TutorialStep.ClickOnPlant:
                arrow?.SetActive(false);
                gesturePlant?.SetActive(false);
                gestureTap?.SetActive(false);
                Main.data.tutorialShowed = true;
                completed = true;
                break;
        }
    }

    private void ShowCaption(string? words)
    {
        if (caption is null)
        {
            return;
        }

        caption.text = words ?? "";
        var panel = caption.Transform.Parent!.SceneObject;
        panel.SetActive(words is not null);
    }
}
