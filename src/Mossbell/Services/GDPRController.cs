using Mossbell.Platform;
using Mossbell.Platform.Events;
using Mossbell.Platform.UI;

namespace Mossbell.Services;

/// <summary>
/// The consent dialog: two switches the player must turn on (a confirmation and the consent itself)
/// before the validate button lights up; until then it is grey, inert, and a warning says why.
/// </summary>
public sealed class GDPRController : Component
{
    public const string Layout = "GDPR/GDPRCanvas";
    public const string OkSprite = "GDPR/btn_gdpr_ok";
    public const string GreySprite = "GDPR/btn_gdpr_ok_grey";
    public const string PrivacyPath = "/en/privacy_policy";
    public const string ScaleDownMessage = "need to scale down";
    public const float SmallScale = 0.95f;

    public Slider confirmSlider = null!;
    public Slider consentSlider = null!;
    public Image confirmSliderFill = null!;
    public Image consentSliderFill = null!;
    public Text warningText = null!;
    public Button privatePolicyLink = null!;
    public Button validateBtn = null!;
    public Transform? popupTransform;

    /// <summary>What validation runs; the last caller of <see cref="SetClickCallback"/> wins for every dialog.</summary>
    public static Action? callback => Runtime.State<ValidateCallback>().action;

    /// <summary>The publisher's privacy policy page: the path on the site of the build's privacy setting, plain http.</summary>
    public static string PrivacyPolicyLink =>
        Uri.TryCreate(Application.Settings.PrivacyPolicyUrl, UriKind.Absolute, out var page) ? "http://" + page.Authority + PrivacyPath : "";

    public static void SetClickCallback(Action? action) => Runtime.State<ValidateCallback>().action = action;

    /// <summary>Bound to a tap on either switch: it flips.</summary>
    public void SliderClick(Slider slider) => slider.Value = slider.Value == 0f ? 1f : 0f;

    /// <summary>Bound to value changes of the switches: the fills follow them, then the button.</summary>
    public void ValueChangeCheck()
    {
        confirmSliderFill.FillAmount = confirmSlider.Value == 1f ? 1f : 0f;
        consentSliderFill.FillAmount = consentSlider.Value == 1f ? 1f : 0f;
        EnableValidateBtn(CheckSliders());
    }

    public bool CheckSliders() => confirmSlider.Value == 1f && consentSlider.Value == 1f;

    public void EnableValidateBtn(bool enabled)
    {
        warningText.Color = warningText.Color.WithAlpha(enabled ? 0f : 1f);
        ChangeButtonAsset(enabled ? OkSprite : GreySprite);
        validateBtn.Interactable = enabled;
    }

    public void ValidateClick()
    {
        callback?.Invoke();
        SceneObject.Destroy(SceneObject);
    }

    /// <summary>Small screens get the panel a little smaller.</summary>
    public void SetPopupScaling()
    {
        if (popupTransform is null || !(Screen.height < 801 || Screen.width == 480))
        {
            return;
        }

        SDKBundleLogs.Log(ScaleDownMessage, LogLevel.INFO);
        popupTransform.LocalScale = new System.Numerics.Vector3(SmallScale);
    }

    protected override void Start()
    {
        // While the dialog is up the garden under it does not scroll; the claim goes with the dialog.
        PointerSystem.Claim(this);
        privatePolicyLink.OnClick.AddListener(() => UrlOpener.Open(PrivacyPolicyLink));
        validateBtn.OnClick.AddListener(ValidateClick);
        SetPopupScaling();
        ValueChangeCheck();
    }

    // A dialog without its button image keeps the button as it is.
    private void ChangeButtonAsset(string sprite)
    {
        if (validateBtn.GetComponent<Image>() is { } image)
        {
            image.Sprite = sprite;
        }
    }

    private sealed class ValidateCallback
    {
        public Action? action;
    }
}
