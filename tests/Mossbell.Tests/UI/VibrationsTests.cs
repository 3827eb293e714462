using Mossbell.Platform;
using Mossbell.Platform.Haptics;
using Mossbell.UI;

namespace Mossbell.Tests.UI;

[Collection(HostCollection.Name)]
public sealed class VibrationsTests : IDisposable
{
    private readonly TempDirectory dir = new();
    private readonly HeadlessHost host;
    private readonly List<HapticKind> felt = new();

    public VibrationsTests()
    {
        host = HeadlessHost.Start(new HostOptions { DataDirectory = dir.Path });
        Haptic.Output = new Recorder(felt);
    }

    public void Dispose()
    {
        host.Dispose();
        dir.Dispose();
    }

    [Theory]
    [InlineData(VibrationsHaptic.Light, HapticKind.Light)]
    [InlineData(VibrationsHaptic.Medium, HapticKind.Medium)]
    [InlineData(VibrationsHaptic.Heavy, HapticKind.Heavy)]
    [InlineData(VibrationsHaptic.Error, HapticKind.Error)]
    public void EachKindReachesTheDeviceOnlyWhileVibrationsAreOn(VibrationsHaptic kind, HapticKind expected)
    {
        Assert.True(GameFlags.hasVibrations);
        Vibrations.DoHaptic(kind);
        GameFlags.hasVibrations = false;
        Vibrations.DoHaptic(kind);
        Assert.Equal([expected], felt);
    }

    [Fact]
    public void AnUnknownKindIsIgnored()
    {
        Vibrations.DoHaptic((VibrationsHaptic)7);
        Assert.Empty(felt);
        Assert.Null(Haptic.Last);
    }

    private sealed class Recorder(List<HapticKind> felt) : IHaptics
    {
        public void Play(HapticKind kind) => felt.Add(kind);
    }
}
