/*
 * Checks that a Slider acts as a switch with two positions, and that a Button obeys the PanelGroup
 * above it. The components are driven directly, with no frames run, so the fill, the events and
 * the tint must be up to date as soon as the setter or Press returns.
 */
using Mossbell.Platform;
using Mossbell.Platform.UI;

namespace Mossbell.Tests.Platform.UI;

public sealed class SwitchTests : IDisposable
{
    private readonly EngineScope engine = new();

    public void Dispose() => engine.Dispose();

    [Theory]
    [InlineData(1f, 1f, 1)]
    [InlineData(0.7f, 1f, 1)]
    [InlineData(0.2f, 0f, 0)]
    [InlineData(0f, 0f, 0)]
    public void ASliderHasTwoPositionsShownByItsFill(float set, float value, int changes)
    {
        var obj = new SceneObject("consent");
        var slider = obj.AddComponent<Slider>();
        var fill = obj.AddComponent<Image>();
        slider.Fill = fill;
        var seen = new List<float>();
        slider.OnValueChanged.AddListener(seen.Add);
        slider.Value = set;
        // Setting the same value again must not report again. The slider starts at 0, so 0.7 snaps
        // to 1 and reports once, while 0.2 snaps to 0 and reports nothing.
        slider.Value = set;
        Assert.Equal(value, slider.Value);
        Assert.Equal(value, fill.FillAmount);
        Assert.Equal(changes, seen.Count);
    }

    [Fact]
    public void AButtonInALockedPanelNeitherClicksNorLooksPressed()
    {
        var panel = new SceneObject("panel");
        var group = panel.AddComponent<PanelGroup>();
        var button = new SceneObject("button", panel.Transform).AddComponent<Button>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        button.Press();
        // The group sits on the parent, so this locks the button without touching the button
        // itself. The press before it counts and the one after it does not.
        group.Interactable = false;
        button.Press();
        Assert.Equal(1, clicks);
        Assert.Equal(button.DisabledColor, button.CurrentTint);
    }
}
