using System.Numerics;
using Mossbell.Core;
using Mossbell.Platform;
using Mossbell.Platform.UI;

namespace Mossbell.UI;

/// <summary>
/// The settings window: switches for sound, music, vibrations and day/night, links to rate the game and
/// to the privacy policy, and in test builds the way into the developer test popup.
/// </summary>
public sealed class SettingsPopup : Popup
{
    public const string StoreLinkPrefix = "market://details?id=";
    public const float ClickVolume = 0.2f;

    public SwitcherButton musicSwitcher = null!;
    public SwitcherButton soundsSwitcher = null!;
    public SwitcherButton vibrationsSwitcher = null!;
    public SwitcherButton dayNightSwitcher = null!;

    /// <summary>The entry to the developer test popup, shown only in test mode.</summary>
    public SceneObject testButton = null!;

    /// <summary>The test popup's template; opened next to this popup.</summary>
    public Func<SceneObject>? testPopup;

    /// <summary>The cross-promotion tile under the panel, and the room it takes there.</summary>
    public SceneObject? crossPromoTile;
    public float tileRoom;

    public static SettingsPopup? Instance => Scene.Find<SettingsPopup>();

    /// <summary>The game's page in the app store.</summary>
    public static string StoreLink => StoreLinkPrefix + Uri.EscapeDataString(Application.Settings.PackageIdentifier);

    public void ToggleSounds()
    {
        var sound = SoundBase.Instance;
        sound.hasSound = !sound.hasSound;
        soundsSwitcher.Set(sound.hasSound);
        Click();
    }

    public void ToggleMusic()
    {
        var sound = SoundBase.Instance;
        sound.hasMusic = !sound.hasMusic;
        musicSwitcher.Set(sound.hasMusic);
        Click();
    }

    public void ToggleVibrations()
    {
        Main.data.hasVibrations = !Main.data.hasVibrations;
        vibrationsSwitcher.Set(Main.data.hasVibrations);
        Click();
    }

    public void ToggleDayNight()
    {
        Main.data.isNightMode = !Main.data.isNightMode;
        if (Main.data.isNightMode)
        {
            Scene.Get<Background>().ShowNight();
        }
        else
        {
            Scene.Get<Background>().ShowDay();
        }

        dayNightSwitcher.Set(Main.data.isNightMode);
        Click();
    }

    public void RateApp() => UrlOpener.Open(StoreLink);

    public void PrivacyPolicy() => UrlOpener.Open(Application.Settings.PrivacyPolicyUrl);

    public void Close()
    {
        Hide();
        Click();
    }

    /// <summary>Opens the developer test popup beside this one.</summary>
    public void ShowTEST()
    {
        if (testPopup is not null)
        {
            SceneObject.Instantiate(testPopup, Transform.Parent);
        }
    }

    protected override void Awake() => Scene.Register(this);

    protected override void Start()
    {
        var sound = SoundBase.Instance;
        soundsSwitcher.Set(sound.hasSound);
        musicSwitcher.Set(sound.hasMusic);
        vibrationsSwitcher.Set(Main.data.hasVibrations);
        dayNightSwitcher.Set(Main.data.isNightMode);
        testButton.SetActive(TEST.isActive);

        // The panel ends under its last button: a test build's test button makes it one line taller.
        if (TEST.isActive && popup.GetComponent<RectTransform>() is { } panel)
        {
            panel.SizeDelta += new Vector2(0, SettingsPopupTemplate.TestButtonRoom);
        }
    }

    // While the tile shows under the panel, the panel stands higher by half the tile's room, so that the
    // two are centred on the screen together rather than the tile reaching down to its bottom edge.
    protected override void LateUpdate()
    {
        if (crossPromoTile is null || !popup.SceneObject.ActiveSelf || popup.GetComponent<RectTransform>() is not { } panel)
        {
            return;
        }

        var y = crossPromoTile.ActiveInHierarchy ? -tileRoom / 2 : 0f;
        if (panel.AnchoredPosition.Y != y)
        {
            panel.AnchoredPosition = panel.AnchoredPosition with { Y = y };
        }
    }

    private static void Click() => SoundBase.PlayOneShot(SoundBase.Instance.click, ClickVolume);
}
