using Mossbell.Platform;
using Mossbell.Platform.UI;

namespace Mossbell.Garden;

/// <summary>One tab of the shop list: its tab button, highlight and badge, and the content it shows.</summary>
public class ListSection : Component
{
    /// <summary>The marker on the tab.</summary>
    public SceneObject badge = null!;

    public List<CheckButton> checkButtons = new();

    /// <summary>The tab.</summary>
    public Button button = null!;

    /// <summary>The tab's highlight.</summary>
    public SceneObject activeBackground = null!;

    /// <summary>The section's content.</summary>
    public SceneObject section = null!;

    public ScrollView scrollRect = null!;

    /// <summary>This section is the one shown in the raised panel.</summary>
    public bool isActive;

    public int buyCount;

    public virtual void Check()
    {
        for (var i = 0; i < checkButtons.Count; i++)
        {
            checkButtons[i].Check();
        }
    }

    public virtual void Show()
    {
        activeBackground.SetActive(true);
        section.SetActive(true);
        badge.SetActive(false);
        isActive = true;
    }

    public virtual void Hide()
    {
        activeBackground.SetActive(false);
        section.SetActive(false);
        isActive = false;
    }

    /// <summary>The tab looks idle while its content stays where it is (the panel is going down).</summary>
    public virtual void HideButtonBg()
    {
        activeBackground.SetActive(false);
        isActive = false;
    }

    protected override void Start()
    {
        checkButtons.Clear();
        section.GetComponentsInChildren(checkButtons, includeInactive: true);
        badge.SetActive(false);
    }
}
