/*
 * Turns a row's state and text into what its button displays, and fades the button in when it
 * appears. SetState drops a repeated call and otherwise derives the caption, background colour and
 * icon through Caption and ColorOf. Show runs apart from it and changes only the background's
 * alpha, so the colour SetState chose survives the fade. Disabling the component lets the next
 * Show fade again.
 */
using Mossbell.Platform;
using Mossbell.Platform.Tweening;
using Mossbell.Platform.UI;

namespace Mossbell.Garden;

/// <summary>A row's action button: its state decides its label, its colour and the icon it carries.</summary>
public sealed class UpgradeButton : Component
{
    public const string PlantCaption = "Plant";
    public const string MaxLevelCaption = "Max level";
    public const float ShowSeconds = 0.5f;

    public UpgradeButtonState state;
    public Button button = null!;
    public Image background = null!;
    public Text label = null!;
    public SceneObject accelerate = null!;
    public SceneObject watchToUnlock = null!;
    public Color greenColor;
    public Color blueColor;
    public Color orangeColor;
    public Color greyColor;
    public bool isShowed;
    public bool isAccelerateActive;
    public bool isWatchToUnlockActive;

    /// <summary>The first <see cref="SetState"/> always applies.</summary>
    public bool initialState = true;

    private string? text;

    /// <summary>The text last given with a state (a price, the level needed), or none.</summary>
    public string? Text => text;

    public void SetState(UpgradeButtonState newState, string? newText)
    {
        // Without initialState, a first call with PlantFree and null would match the fields'
        // defaults and return here, leaving caption, colour and icons unset. The text is compared
        // too, so a new price in the same state still gets through.
        if (!initialState && newState == state && newText == text)
        {
            return;
        }

        initialState = false;
        accelerate.SetActive(false);
        watchToUnlock.SetActive(false);
        state = newState;
        text = newText;
        label.text = Caption(newState, newText);
        background.Color = ColorOf(newState);
        isAccelerateActive = newState is UpgradeButtonState.AccelerateAvailable or UpgradeButtonState.AccelerateNotAvailable;
        isWatchToUnlockActive = newState is UpgradeButtonState.WatchToUnlockAvailable or UpgradeButtonState.WatchToUnlockNotAvailable;
        accelerate.SetActive(isAccelerateActive);
        watchToUnlock.SetActive(isWatchToUnlockActive);
    }

    /// <summary>Fades the button in, once until it is hidden again.</summary>
    public void Show()
    {
        if (isShowed)
        {
            return;
        }

        isShowed = true;
        SceneObject.SetActive(true);
        // The label restarts as transparent white whatever colour it had, while the background
        // keeps its hue.
        label.Color = Color.White.WithAlpha(0);
        Tweens.Fade(label, 1f, ShowSeconds);
        background.Color = background.Color.WithAlpha(0);
        Tweens.Fade(background, 1f, ShowSeconds);
    }

    protected override void OnDisable() => isShowed = false;

    /// <summary>
    /// PlantFree and MaxLevel ignore the given text, and the four icon states blank the label,
    /// though Text still returns what was passed.
    /// </summary>
    private static string Caption(UpgradeButtonState state, string? text) => state switch
    {
        UpgradeButtonState.PlantFree => PlantCaption,
        UpgradeButtonState.MaxLevel => MaxLevelCaption,
        UpgradeButtonState.AccelerateAvailable or UpgradeButtonState.AccelerateNotAvailable
            or UpgradeButtonState.WatchToUnlockAvailable or UpgradeButtonState.WatchToUnlockNotAvailable => "",
        _ => text ?? "",
    };

    /// <summary>
    /// States not listed, such as PlantBuyNotAvailable, RequireLevel and MaxLevel, end up grey.
    /// </summary>
    private Color ColorOf(UpgradeButtonState state) => state switch
    {
        UpgradeButtonState.PlantFree or UpgradeButtonState.WatchToUnlockAvailable => greenColor,
        UpgradeButtonState.PlantBuyAvailable or UpgradeButtonState.AccelerateAvailable => orangeColor,
        UpgradeButtonState.UpgradeAvailable => blueColor,
        _ => greyColor,
    };
}
