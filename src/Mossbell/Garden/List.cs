using Mossbell.Core;
using Mossbell.Platform;

namespace Mossbell.Garden;

// Stand-in until the shop list lands: the calls a level-up, a long press and the crystals bar make.
public sealed class List : Component
{
    public static List? Instance { get; private set; }

    /// <summary>The kind index of the last highlighted row; -1 before any.</summary>
    public int highlighted = -1;

    public int levelChecks;

    public bool shopShown;

    public void Highlight(int index) => highlighted = index;

    public void CheckAll()
    {
    }

    // The shop tab and the crystals top bar come with level 10.
    public void CheckButtonsAvailable()
    {
        levelChecks++;
        if (Main.data.level >= GamePlay.CrystalsBarLevel)
        {
            GamePlay.SwitchTopBars();
        }
    }

    public void ShowShop() => shopShown = true;

    protected internal override void Awake() => Instance = this;

    protected internal override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
