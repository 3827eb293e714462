using System.Numerics;
using Mossbell.Core;
using Mossbell.Platform;
using Mossbell.Platform.Tweening;
using Mossbell.Platform.UI;
using Mossbell.UI;

namespace Mossbell.Garden;

/// <summary>
/// The shop list: the panel at the bottom of a world scene that slides up to show one of its three tabs
/// (plants, boosters, shop), with the map button beside the tabs.
/// </summary>
public sealed class List : Component
{
    public const float SlideSeconds = 0.75f;
    public const float BannerSlideSeconds = 0.5f;
    public const float DeepY = -75f;
    public const float WhooshVolume = 0.75f;
    public const float ClickVolume = 0.2f;
    public const int ShopLevel = 10;
    public const float BannerHidden = 57f;
    public const float BannerShowed = 25f;
    public const float NotchHidden = 30f;
    public const float NotchShowed = 15f;

    public static List? Instance => Scene.Find<List>();

    /// <summary>Closes the panel; shown only while the panel is up.</summary>
    public Button hideButton = null!;

    /// <summary>The panel, slid by its anchored y.</summary>
    public RectTransform rect = null!;

    public PlantListSection plants = null!;
    public BoostersListSection boosters = null!;
    public ShopListSection shop = null!;

    /// <summary>The map button.</summary>
    public WorldListButton world = null!;

    /// <summary>Enabled while the panel is up, so that the back key closes it.</summary>
    public AndroidBackButtonHandler androidBackButtonHandler = null!;

    private bool open;
    private bool moving;

    // The open or moving list keeps the touch from the floors below.
    public bool isActive
    {
        get => open;
        set
        {
            open = value;
            Popup.HoldTouch(this, open || moving);
        }
    }

    public bool animating
    {
        get => moving;
        set
        {
            moving = value;
            Popup.HoldTouch(this, open || moving);
        }
    }

    /// <summary>Height of the raised panel above its lowered place.</summary>
    public float deltaY = 400f;

    public ListSection currentSection = null!;
    public float bannerOffsetHidden;
    public float bannerOffsetShowed;

    private TweenHandle slide;

    /// <summary>How high the panel stands, counted upward (the canvas counts y downward).</summary>
    public float PanelY
    {
        get => -rect.AnchoredPosition.Y;
        set => rect.AnchoredPosition = rect.AnchoredPosition with { Y = -value };
    }

    /// <summary>Raises the panel if it is down and shows a section. Bound to the three tabs.</summary>
    public void Set(ListSection section)
    {
        if (!isActive)
        {
            isActive = true;
            Slide(deltaY + bannerOffsetShowed, SlideSeconds, Ease.OutBack, marksAnimating: true, done: null);
            hideButton.SceneObject.SetActive(true);
            Scene.Get<FloorBase>().HidePlaceHolders();
            androidBackButtonHandler.Enabled = true;
            SoundBase.PlayOneShot(SoundBase.Instance.whoosh, WhooshVolume);
        }

        if (section == plants)
        {
            Tutorial.Activate(TutorialStep.ClickOnPlantTab, Vector3.Zero);
        }

        currentSection.Hide();
        currentSection = section;
        section.Show();
        CheckAll();
        SoundBase.PlayOneShot(SoundBase.Instance.click, ClickVolume);
    }

    /// <summary>Lowers the panel. Bound to the hide button; also called when a plant is chosen for placing.</summary>
    public void Hide()
    {
        if (!isActive)
        {
            return;
        }

        isActive = false;
        Slide(bannerOffsetHidden, SlideSeconds, Ease.OutBack, marksAnimating: true, done: static () => Scene.Get<FloorBase>().ResetOriginPosition());
        hideButton.SceneObject.SetActive(false);
        androidBackButtonHandler.Enabled = false;
        currentSection.HideButtonBg();
        SoundBase.PlayOneShot(SoundBase.Instance.whoosh, WhooshVolume);
    }

    /// <summary>Out of sight, for moving plants.</summary>
    public void HideDeep()
    {
        hideButton.SceneObject.SetActive(false);
        Slide(DeepY, SlideSeconds, Ease.OutBack, marksAnimating: false, done: null);
        currentSection.HideButtonBg();
    }

    /// <summary>Back to the lowered place after moving plants.</summary>
    public void BackFromDeep()
    {
        isActive = false;
        hideButton.SceneObject.SetActive(false);
        Slide(bannerOffsetHidden, SlideSeconds, Ease.OutBack, marksAnimating: false, done: null);
        androidBackButtonHandler.Enabled = false;
    }

    public void ShowShop()
    {
        Set(shop);
        shop.SetOxygenTab();
    }

    /// <summary>Opens the plants tab on the row of a kind (a long press on a plant).</summary>
    public void Highlight(int kind)
    {
        Set(plants);
        plants.Highlight(kind);
    }

    /// <summary>The per-frame refresh: the badge count always, the rows on screen only while the panel is up.</summary>
    public void CheckAll()
    {
        plants.CheckBuyCount(isActive);
        world.Check();
        if (isActive)
        {
            plants.Check();
            boosters.Check();
        }
    }

    public void CheckPlants() => plants.Check();

    /// <summary>At start and after each level-up: the map button, and the shop tab from level 10 on.</summary>
    public void CheckButtonsAvailable()
    {
        world.CheckLevelUp();
        var shopOpen = Main.data.level >= ShopLevel;
        shop.button.SceneObject.SetActive(shopOpen);
        if (shopOpen)
        {
            GamePlay.SwitchTopBars();
        }
    }

    public void ShowPlantBadge() => ShowBadge(plants);

    public void ShowBoosterBadge() => ShowBadge(boosters);

    public void MakeSpaceForBanner() => SetOffsets(BannerHidden, BannerShowed);

    public void MakeSpaceForiPhoneX() => SetOffsets(NotchHidden, NotchShowed);

    public void HideBanner()
    {
        bannerOffsetHidden = 0;
        bannerOffsetShowed = 0;
        Slide(isActive ? deltaY : 0, BannerSlideSeconds, Tweens.DefaultEase, marksAnimating: false, done: null);
    }

    protected override void Awake() => Scene.Register(this);

    protected override void Start()
    {
        hideButton.SceneObject.SetActive(false);
        rect.AnchoredPosition = Vector2.Zero;
        currentSection = plants;
        plants.Show();
        plants.HideButtonBg();
        boosters.Hide();
        shop.Hide();
        CheckButtonsAvailable();

        // A new game points at its free seed.
        if (GamePlay.Instance is { worldIndex: 0 } && FirstSeedWaiting())
        {
            plants.badge.SetActive(true);
        }
    }

    protected override void OnDestroy()
    {
        slide.Kill();
    }

    private static bool FirstSeedWaiting() =>
        Main.data.worlds.TryGetValue(0, out var first) && first.plants.TryGetValue(0, out var copies) && copies.Count > 0 && copies[0].level == 0;

    private void ShowBadge(ListSection section)
    {
        if (section.badge.ActiveSelf || (isActive && currentSection == section))
        {
            return;
        }

        section.badge.SetActive(true);
        SoundBase.PlayOneShot(SoundBase.Instance.notification);
    }

    private void SetOffsets(float hidden, float showed)
    {
        bannerOffsetHidden = hidden;
        bannerOffsetShowed = showed;
        StopSlide();
        PanelY = hidden;
    }

    // A slide that is cut short no longer counts as moving, so the floor stack never waits for it.
    private void StopSlide()
    {
        slide.Kill();
        animating = false;
    }

    private void Slide(float to, float seconds, Ease ease, bool marksAnimating, Action? done)
    {
        StopSlide();
        animating = marksAnimating;
        slide = Tweens.To(() => PanelY, v => PanelY = v, to, seconds).SetEase(ease).OnComplete(() =>
        {
            animating = false;
            done?.Invoke();
        });
    }
}
