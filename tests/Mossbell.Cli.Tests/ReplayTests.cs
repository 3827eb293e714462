using System.Numerics;
using Mossbell.Cli.Replay;
using Mossbell.Core;
using Mossbell.Garden;
using Mossbell.Platform;
using Mossbell.Platform.Recording;
using Mossbell.Platform.UI;

namespace Mossbell.Cli.Tests;

public sealed class ReplayTests
{
    private static readonly DateTime Start = new(2026, 3, 2, 8, 30, 0, DateTimeKind.Utc);

    [Fact]
    public void ARecordedPlaythroughReplaysToTheIdenticalSave()
    {
        var recording = Record();
        var replay = SessionReplay.Play(RoundTrip(recording));

        Assert.Null(replay.PartedAt);
        Assert.True(replay.SaveMatches, $"the saves differ from byte {replay.FirstDifferentByte}");
        Assert.NotEmpty(recording.FinalSave);
        Assert.True(replay.Steps > 3000);
    }

    [Fact]
    public void AReplayThatPartsNamesTheStepWhereItBegan()
    {
        var recording = Record();

        // The tap on the seed's place lands elsewhere: from that frame on, no plant grows there.
        var tap = recording.Frames.FindLastIndex(f => f.Input.Exists(i => i.Kind == RecordedInputKind.Pointer && i.Held) && f.Input.Count == 1);
        var frame = recording.Frames[tap];
        var moved = frame.Input.ConvertAll(i => i with { X = 5, Y = 5 });
        frame.Input.Clear();
        frame.Input.AddRange(moved);

        var replay = SessionReplay.Play(recording);
        Assert.False(replay.Identical);
        Assert.NotNull(replay.PartedAt);
        Assert.True(replay.PartedAt >= tap, $"parted at {replay.PartedAt}, the change is at {tap}");
    }

    [Fact]
    public void ACutRecordingIsADamagedFileAndTheVerbSaysSo()
    {
        using var buffer = new MemoryStream();
        Record().Write(buffer);
        var cut = buffer.ToArray()[..(int)(buffer.Length / 2)];
        Assert.Throws<InvalidDataException>(() => SessionRecording.Read(new MemoryStream(cut)));

        using var folder = new ScratchFolder();
        var path = folder.File("cut.mbr");
        File.WriteAllBytes(path, cut);
        var (code, _, error) = Cli.Run("replay", path);
        Assert.Equal(ExitCodes.BadUsage, code);
        Assert.StartsWith("error: ", error);
    }

    [Fact]
    public void ARecordingNamesNoFileOutsideItsFolder()
    {
        var recording = new SessionRecording { StartUtc = Start };
        recording.StartFiles["../GameData.bin"] = [1];
        using var buffer = new MemoryStream();
        recording.Write(buffer);
        buffer.Position = 0;
        Assert.Throws<InvalidDataException>(() => SessionRecording.Read(buffer));
    }

    // A new player's first minutes, played only by taps and time: the free seed planted and grown,
    // the plant tapped, a pause and a return, then the quit.
    private static SessionRecording Record()
    {
        using var folder = new ScratchFolder();
        var recording = new SessionRecording { StartUtc = Start, Seed = 11 };
        var options = new HostOptions { DataDirectory = folder.Path, StartUtc = Start, Seed = recording.Seed, Devices = [new SessionRecorder(recording, StateProbe.Read)] };
        using var host = HeadlessHost.Start(options);
        host.Frames(2);

        host.Tap(Centre(List.Instance!.plants.button.SceneObject));
        host.Step(1);
        var row = List.Instance!.plants.checkButtons.OfType<PlantButton>().First();
        host.Tap(Centre(row.buyButton.SceneObject));
        host.Step(1);
        var place = FloorBase.Instance!.floors[0].places[0];
        host.Tap(HeadlessHost.WorldToScreen(place.placeholderCollider.Transform.Position + new Vector3(place.placeholderCollider.Offset, 0)));
        host.Step(30);
        for (var i = 0; i < 5; i++)
        {
            host.Tap(HeadlessHost.WorldToScreen(place.Transform.Position));
            host.Step(0.5);
        }

        host.Pause();
        host.Clock.Advance(TimeSpan.FromMinutes(10));
        host.Resume();
        host.Step(20);
        host.Quit();
        recording.FinalSave = File.ReadAllBytes(Path.Combine(folder.Path, Main.SaveFileName.TrimStart('/')));
        return recording;
    }

    private static Vector2 Centre(SceneObject element) => UiLayout.ScreenRect(element.GetComponent<RectTransform>()!, Screen.Size).Center;

    private static SessionRecording RoundTrip(SessionRecording recording)
    {
        using var buffer = new MemoryStream();
        recording.Write(buffer);
        buffer.Position = 0;
        return SessionRecording.Read(buffer);
    }
}
