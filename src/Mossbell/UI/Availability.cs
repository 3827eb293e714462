using Mossbell.Platform;
using Mossbell.Platform.UI;

namespace Mossbell.UI;

/// <summary>
/// A button that cannot act now looks it: its picture turns grey while <see cref="available"/> says no,
/// and back when it says yes (its caption stays readable on both). What a tap on it says is its press's.
/// </summary>
public sealed class Availability : Component
{
    public Image background = null!;

    /// <summary>The button's own picture, shown while it can act.</summary>
    public string sprite = "";

    public Func<bool> available = static () => true;

    /// <summary>Greys a button made from a picture while <paramref name="can"/> says it cannot act.</summary>
    public static Availability Follow(Button button, string sprite, Func<bool> can)
    {
        var availability = button.SceneObject.AddComponent<Availability>();
        (availability.background, availability.sprite, availability.available) = (button.SceneObject.GetComponent<Image>()!, sprite, can);
        availability.Apply();
        return availability;
    }

    public bool Shown => background.Sprite != Theme.Default.GreyButton;

    protected override void OnEnable() => Apply();

    protected override void Update() => Apply();

    private void Apply()
    {
        if (background is not null)
        {
            background.Sprite = available() ? sprite : Theme.Default.GreyButton;
        }
    }
}
