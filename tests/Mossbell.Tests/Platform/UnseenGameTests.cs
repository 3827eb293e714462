using Mossbell.Benchmarks;
using Mossbell.Core;
using Mossbell.Plants;
using Mossbell.Platform;
using Mossbell.Platform.Drawing;

namespace Mossbell.Tests.Platform;

/// <summary>
/// A game no one sees (the balance simulator's) leaves out what only shows, and plays exactly as a shown
/// one: the same late garden played for a few minutes in each leaves the same save and preferences behind.
/// </summary>
public sealed class UnseenGameTests
{
    private static readonly DateTime Start = new(2026, 1, 1, 9, 0, 0, DateTimeKind.Utc);

    [Fact]
    public void AnUnseenGameShowsNothingAndPlaysTheSameAsAShownOne()
    {
        using var garden = new TempDirectory();
        LateGarden.WriteSave(garden.Path);
        var shown = Play(garden.Path, unseen: false);
        var unseen = Play(garden.Path, unseen: true);

        Assert.True(shown.Particles > 0 && shown.Labels > 0, $"{shown.Particles} particles and {shown.Labels} labels in the shown game");
        Assert.Equal((0, 0), (unseen.Particles, unseen.Labels));
        Assert.Equal(shown.Save, unseen.Save);
        Assert.Equal(shown.Preferences, unseen.Preferences);
    }

    private static (int Particles, int Labels, byte[] Save, string Preferences) Play(string garden, bool unseen)
    {
        using var folder = new TempDirectory();
        var dir = folder.Path;
        foreach (var file in Directory.GetFiles(garden))
        {
            File.Copy(file, Path.Combine(dir, Path.GetFileName(file)));
        }

        var host = HeadlessHost.Start(new HostOptions { DataDirectory = dir, StartUtc = Start, Seed = 7, Unseen = unseen });
        host.Step(180, frame: 1f / 30);
        var effects = new List<ParticleEffect>();
        Engine.FindComponents(effects);
        var labels = new List<Plus>();
        Engine.FindComponents(labels);
        var seen = (effects.Sum(e => e.ParticleCount), labels.Count(l => l.Showing));
        host.Quit();
        host.Dispose();
        return (seen.Item1, seen.Item2, File.ReadAllBytes(dir + Main.SaveFileName), File.ReadAllText(Path.Combine(dir, FilePreferenceStore.FileName)));
    }
}
