/*
 * Checks that Vibrations.DoHaptic passes a haptic on to the installed device while
 * Main.data.hasVibrations is on, and drops it otherwise. The constructor installs a recorder in
 * the started game, and the tests read what it felt.
 */
using Mossbell.Core;
using Mossbell.Platform;
using Mossbell.UI;

namespace Mossbell.Tests.UI;

public sealed class VibrationsTests : StartedGameTest
{
    private readonly HapticsRecorder device;

    public VibrationsTests()
    {
        device = HapticsRecorder.Install();
    }

    [Theory]
    [InlineData(VibrationsHaptic.Light)]
    [InlineData(VibrationsHaptic.Medium)]
    [InlineData(VibrationsHaptic.Heavy)]
    [InlineData(VibrationsHaptic.Error)]
    public void EachKindReachesTheDeviceOnlyWhileVibrationsAreOn(VibrationsHaptic kind)
    {
        Assert.True(Main.data.hasVibrations);
        Vibrations.DoHaptic(kind);
        Main.data.hasVibrations = false;
        Vibrations.DoHaptic(kind);
        // Two calls were made but one is felt: the second came after the flag went off.
        Assert.Equal([kind], device.Felt);
    }

    [Fact]
    public void AnUnknownKindIsIgnored()
    {
        // C# lets any number be cast to an enum, so DoHaptic itself has to drop a value without a
        // kind.
        Vibrations.DoHaptic((VibrationsHaptic)7);
        Assert.Empty(device.Felt);
    }

    [Fact]
    public void TheDeviceIsNoneAgainInTheNextProcess()
    {
        using var next = host.Restart(TimeSpan.Zero);
        Vibrations.DoHaptic(VibrationsHaptic.Medium);
        Assert.Empty(device.Felt);
    }
}
