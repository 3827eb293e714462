/*
 * Checks which haptic calls get through to the device, with a recorder in the device's place. The
 * host supplies Main.data, whose hasVibrations flag lets a call pass or stops it, and the recorder
 * lists in Felt what arrived. A restart of the host disconnects the recorder.
 */
using Mossbell.Core;
using Mossbell.Platform;
using Mossbell.UI;

namespace Mossbell.Tests.UI;

public sealed class VibrationsTests : IDisposable
{
    private readonly TempDirectory dir = new();
    private readonly HeadlessHost host;
    private readonly HapticsRecorder device;

    public VibrationsTests()
    {
        host = HeadlessHost.Start(new HostOptions { DataDirectory = dir.Path });
        // Installed after the host has started, because a new process begins with no device.
        device = HapticsRecorder.Install();
    }

    public void Dispose()
    {
        host.Dispose();
        dir.Dispose();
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
        // Two calls were made, and the one after the switch went off must be missing.
        Assert.Equal([kind], device.Felt);
    }

    [Fact]
    public void AnUnknownKindIsIgnored()
    {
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
