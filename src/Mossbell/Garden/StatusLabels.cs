using System.Globalization;
using Mossbell.Core;
using Mossbell.Platform;
using Mossbell.Platform.UI;

namespace Mossbell.Garden;

/// <summary>
/// The live labels of the world screen's top interface: the oxygen balance, the player level and its
/// progress bar. A label's text is rebuilt only when the value it shows has changed, so a frame in which
/// nothing changed allocates nothing.
/// </summary>
public sealed class StatusLabels : Component
{
    public const string OxygenPrefix = "<sprite=0> <size=12>";
    public const string LevelPrefix = "Level ";

    public Text? OxygenLabel;
    public Text? LevelLabel;
    public Image? LevelFill;

    // Where the shown values come from: the current island's balance, the player level and its progress.
    public Func<double> Oxygen = static () => Main.data?.currentIsland?.bubbles ?? 0;
    public Func<int> Level = static () => Main.data?.level ?? 1;
    public Func<double> LevelValue = static () => Main.data?.levelValue ?? 0;
    public Func<double> LevelValueMax = static () => Main.data?.levelValueMax ?? 0;

    private bool shown;
    private double shownOxygen;
    private int shownLevel;

    protected internal override void Start() => Refresh();

    protected internal override void Update() => Refresh();

    /// <summary>The share of the level bar that is filled, from 0 to 1 (0 when the threshold is not positive).</summary>
    public static float Progress(double value, double max)
    {
        if (!(max > 0) || double.IsNaN(value))
        {
            return 0f;
        }

        return (float)Math.Clamp(value / max, 0, 1);
    }

    private void Refresh()
    {
        var oxygen = Oxygen();
        var level = Level();
        if (!shown || oxygen != shownOxygen)
        {
            shownOxygen = oxygen;
            SetText(OxygenLabel, OxygenPrefix + oxygen.ToCurrency());
        }

        if (!shown || level != shownLevel)
        {
            shownLevel = level;
            SetText(LevelLabel, LevelPrefix + level.ToString(CultureInfo.CurrentCulture));
        }

        shown = true;
        if (LevelFill is not null)
        {
            LevelFill.FillAmount = Progress(LevelValue(), LevelValueMax());
        }
    }

    private static void SetText(Text? label, string text)
    {
        if (label is not null)
        {
            label.text = text;
        }
    }
}
