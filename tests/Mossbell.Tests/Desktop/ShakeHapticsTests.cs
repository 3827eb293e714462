/*
 * Drives ShakeHaptics with a hand-set clock and reads back the view offset it produces. The
 * constructor takes a function that returns the field now, so moving that field is what makes time
 * pass between Play and Offset.
 */
using System.Numerics;
using Mossbell.Desktop.Haptics;
using Mossbell.UI;

namespace Mossbell.Tests.Desktop;

public sealed class ShakeHapticsTests
{
    private double now = 100;

    [Theory]
    [InlineData(VibrationsHaptic.Light, 0.5f, 1.01f, false)]
    [InlineData(VibrationsHaptic.Medium, 2f, 3.01f, false)]
    [InlineData(VibrationsHaptic.Heavy, 4f, 6.01f, false)]
    [InlineData(VibrationsHaptic.Error, 3f, 5.01f, true)]
    public void EachKindShakesTheViewByItsOwnAmountThenSettles(VibrationsHaptic kind, float least, float most, bool sideways)
    {
        var haptics = new ShakeHaptics(() => now);
        Assert.Null(haptics.Last);
        haptics.Play(kind);
        Assert.Equal(kind, haptics.Last);

        var largest = 0f;
        var start = now;
        // Samples every 2 ms up to half a second, fine enough to catch the peak; now then stays at
        // the last sample, where the shake must be over.
        for (var t = 0.0; t < 0.5; t += 0.002)
        {
            now = start + t;
            var offset = haptics.Offset();
            largest = Math.Max(largest, Math.Max(Math.Abs(offset.X), Math.Abs(offset.Y)));
            if (sideways)
            {
                Assert.Equal(0f, offset.Y);
            }
        }

        Assert.InRange(largest, least, most);
        Assert.Equal(Vector2.Zero, haptics.Offset());
    }

    [Fact]
    public void ANewHapticReplacesTheOneStillShakingAndIsCounted()
    {
        var haptics = new ShakeHaptics(() => now);
        Assert.Equal(Vector2.Zero, haptics.Offset());
        haptics.Play(VibrationsHaptic.Error);
        now += 0.1;
        haptics.Play(VibrationsHaptic.Light);
        // Light has ended 0.06 s after its Play, so a zero offset here also shows that nothing
        // remains of the Error shake begun 0.16 s ago.
        now += 0.06;
        Assert.Equal(Vector2.Zero, haptics.Offset());
        Assert.Equal(VibrationsHaptic.Light, haptics.Last);
        Assert.Equal(2, haptics.Count);
    }
}
