/*
 * Records a short scripted session, then checks that replaying it gives the same save, that a
 * changed input is noticed, and that unreadable files are refused in one line. Record plays the
 * session in a headless host with a SessionRecorder attached. Tests then pass the recording to
 * SessionReplay.Play, or write it to a file and run the `replay` verb on it. Where the normal
 * writer cannot produce the file wanted, Raw and Head write its bytes by hand, so both depend on
 * the order of fields in the format.
 */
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
    /// <summary>
    /// Fixed and in UTC, so sessions do not depend on the day or the machine they run on. Hand-made
    /// frames count their wall clock from it too.
    /// </summary>
    private static readonly DateTime Start = new(2026, 3, 2, 8, 30, 0, DateTimeKind.Utc);

    [Fact]
    public void ARecordedPlaythroughReplaysToTheIdenticalSave()
    {
        var recording = Record();
        // Goes through the written form first, so a value lost in writing or reading would show up
        // as a replay that parts.
        var replay = SessionReplay.Play(RoundTrip(recording));

        Assert.Null(replay.PartedAt);
        Assert.True(replay.SaveMatches, $"the saves differ from byte {replay.FirstDifferentByte}");
        // Two empty saves would also match, so the recorded one must hold something.
        Assert.NotEmpty(recording.FinalSave);
        // Guards against a replay that stops early and still agrees. The session steps 1 + 1 + 30
        // + 5 × 0.5 + 20 = 54.5 seconds, about 3,270 frames at 60 a second.
        Assert.True(replay.Steps > 3000);
    }

    [Fact]
    public void AReplayThatPartsNamesTheStepWhereItBegan()
    {
        var recording = Record();

        // The tap on the seed's place lands elsewhere: from that frame on, no plant grows there.
        var tap = recording.Frames.FindLastIndex(f => f.Input.Exists(i => i.Kind == RecordedInputKind.Pointer && i.Held) && f.Input.Count == 1);
        // The condition allows just one input in the frame, a held pointer, so moving every input
        // below moves nothing but that pointer.
        var frame = recording.Frames[tap];
        var moved = frame.Input.ConvertAll(i => i with { X = 5, Y = 5 });
        // ConvertAll has already built a separate list, so clearing the frame's own list loses
        // nothing. Clearing first would leave nothing to move.
        frame.Input.Clear();
        frame.Input.AddRange(moved);

        var replay = SessionReplay.Play(recording);
        Assert.False(replay.Identical);
        Assert.NotNull(replay.PartedAt);
        // The change may take some frames to show in the fingerprint, so any later step is
        // accepted. An earlier one would mean that the replay differs for some other reason.
        Assert.True(replay.PartedAt >= tap, $"parted at {replay.PartedAt}, the change is at {tap}");
    }

    [Fact]
    public void AClickThatOpensNothingPartsAtOnceThoughTheDataIsTheSame()
    {
        var recording = Record();

        // The first tap opens the plant list: moved to a corner, it opens nothing, which the game's data
        // does not show until something is bought, but the fingerprint of what the interface shows does.
        var tap = recording.Frames.FindIndex(f => f.Input.Exists(i => i.Kind == RecordedInputKind.Pointer && i.Held));
        foreach (var frame in recording.Frames.Skip(tap).Take(3))
        {
            // Other inputs in these three frames pass through unchanged, so a difference can only
            // come from where the pointer is.
            var moved = frame.Input.ConvertAll(i => i.Kind == RecordedInputKind.Pointer ? i with { X = 2, Y = 2 } : i);
            frame.Input.Clear();
            frame.Input.AddRange(moved);
        }

        var replay = SessionReplay.Play(recording);
        Assert.NotNull(replay.PartedAt);
        // Both ends count: with the tap at frame 100, parting at 100 to 103 passes, which is the
        // three changed frames and the one after them.
        Assert.InRange(replay.PartedAt!.Value, tap, tap + 3);
    }

    // Each line: what the file holds, and what the one line of the refusal says.
    public static TheoryData<string, string> NotRecordings => new()
    {
        { "a text file", "is not a session recording (the game writes one with --record FILE)" },
        { "nothing", "is not a session recording" },
        { "another GZip file", "it is some other compressed file" },
        { "a recording of a later form", "the recording is of form 9, which this build does not read" },
        { "a cut recording", "the recording is cut or damaged" },
        { "a GZip header and nonsense", "the recording is cut or damaged" },
    };

    [Theory]
    [MemberData(nameof(NotRecordings))]
    public void AFileThatIsNoRecordingIsRefusedInPlainWords(string holds, string says)
    {
        using var folder = new ScratchFolder();
        var path = folder.File("bug.mbr");
        // Each kind fails at a different depth. Plain text and an empty file are not GZip. The two
        // Raw files unpack well but hold the wrong first value or an unknown form number. The cut
        // file starts correctly and ends too soon, and the last has GZip's two opening bytes with
        // nothing usable behind them.
        File.WriteAllBytes(path, holds switch
        {
            "a text file" => "not a recording at all"u8.ToArray(),
            "nothing" => [],
            "another GZip file" => Raw(w => w.Write("hello, this is some other file")),
            "a recording of a later form" => Raw(w => { w.Write(0x4352424Du); w.Write(9); }),
            "a cut recording" => Written(Record())[..200],
            "a GZip header and nonsense" => [0x1F, 0x8B, 9, 9, 9, 9, 9, 9, 9, 9, 9, 9],
            _ => throw new ArgumentOutOfRangeException(nameof(holds)),
        });

        var (code, output, error) = Cli.Run("replay", path);
        Assert.Equal(ExitCodes.BadUsage, code);
        Assert.Equal("", output);
        // The message names the file alone, without its folder.
        Assert.StartsWith("error: bug.mbr: ", error);
        Assert.Contains(says, error);
        Assert.Single(error.TrimEnd().Split('\n'));
    }

    [Fact]
    public void ARecordingOfAnotherBuildOrOfTheFirstFormSaysSoFirst()
    {
        var recording = Record();
        // Changed after the session was played, so only the label differs. The verb has to mention
        // it first and still replay with exit code 0.
        recording.Build = "0.9 (0123456789ab)";
        using var folder = new ScratchFolder();
        var path = folder.File("other.mbr");
        File.WriteAllBytes(path, Written(recording));
        var (code, output, _) = Cli.Run("replay", path);
        Assert.Equal(0, code);
        Assert.StartsWith($"The recording was made with build 0.9 (0123456789ab); this is build {GameBuild.Id}", output);

        // The first form held no build and fingerprinted the game's data alone: it still replays, by that fingerprint.
        var first = folder.File("first.mbr");
        File.WriteAllBytes(first, Raw(w =>
        {
            // The order here is the file's layout, and Head follows the same one: the opening
            // number, the form, the start, the time zone, a number, a text, a flag, then the count
            // of start files and the count of steps. One value too many or too few would shift all
            // that follow.
            w.Write(0x4352424Du);
            w.Write(1);
            w.Write(Start.Ticks);
            w.Write(TimeZoneInfo.Utc.Id);
            w.Write(5);
            w.Write("");
            w.Write(false);
            w.Write(0);
            w.Write(0);
            w.Write(0);
        }));
        var (firstCode, firstOutput, _) = Cli.Run("replay", first);
        Assert.Equal(0, firstCode);
        Assert.StartsWith("The recording is of an older form that names no build", firstOutput);
        var read = SessionRecording.Read(new MemoryStream(File.ReadAllBytes(first)));
        // A file of form 1 keeps its number when read and gives an empty build, not a missing one.
        // What the writer produces now reads back as form 2.
        Assert.Equal((1, ""), (read.FormatVersion, read.Build));
        Assert.Equal(2, SessionRecording.Read(new MemoryStream(File.ReadAllBytes(path))).FormatVersion);
    }

    private static byte[] Written(SessionRecording recording)
    {
        using var buffer = new MemoryStream();
        recording.Write(buffer);
        return buffer.ToArray();
    }

    [Fact]
    public void ACutRecordingIsADamagedFileAndTheVerbSaysSo()
    {
        using var buffer = new MemoryStream();
        Record().Write(buffer);
        // Length throws on a closed MemoryStream, so SessionRecording.Write has to leave the
        // stream it is given open. RoundTrip relies on the same when it rewinds.
        var cut = buffer.ToArray()[..(int)(buffer.Length / 2)];
        // The reader signals damage with InvalidDataException; below, the verb has to turn the
        // same bytes into an error line and BadUsage.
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
        // The writer takes this name as it is, so the refusal has to come from the reader.
        // Unpacked as written, the file would land beside the data folder and not in it.
        recording.StartFiles["../GameData.bin"] = [1];
        using var buffer = new MemoryStream();
        recording.Write(buffer);
        buffer.Position = 0;
        Assert.Throws<InvalidDataException>(() => SessionRecording.Read(buffer));
    }

    // A recording damaged in one way: cut or crafted, whatever it holds, the verb refuses it in one line.
    public static TheoryData<string> Damaged => new()
    {
        "a wall clock beyond the calendar",
        "a wall clock before the calendar",
        "a frame of no number of seconds",
        "a tap at no point",
        "a file name with a NUL",
        "a file name of 5,000 characters",
        "a time zone of 5,000 characters",
        "a file of int.MaxValue bytes",
        "int.MaxValue steps",
        "a text that is no UTF-8",
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void ADamagedRecordingIsRefusedInOneLineAsUnreadableInput(string damage)
    {
        using var folder = new ScratchFolder();
        var path = folder.File("damaged.mbr");
        File.WriteAllBytes(path, DamagedRecording(damage));

        var (code, output, error) = Cli.Run("replay", path);
        Assert.Equal(ExitCodes.BadUsage, code);
        Assert.Empty(output);
        Assert.StartsWith("error: ", error);
        Assert.Single(error.TrimEnd().Split('\n'));

        // The window's replay reads it first, the same way.
        Assert.Equal(ExitCodes.BadUsage, Cli.Run("replay", "--window", path).Code);
    }

    [Fact]
    public void ARecordedDataFolderWithADamagedNotificationsFileReplaysAsItPlayed()
    {
        // Valid in form, but "scheduled" and "id" each appear twice in one object.
        const string damaged = """{"scheduled":[{"id":1,"id":1}],"scheduled":[]}""";
        var recording = Record(("notifications.json", damaged));
        // The replay starts from StartFiles, so it gets the same bytes that Record put in the data
        // folder before its host started.
        recording.StartFiles["notifications.json"] = System.Text.Encoding.UTF8.GetBytes(damaged);
        using var folder = new ScratchFolder();
        var path = folder.File("session.mbr");
        // The block closes the file before the verb opens it.
        using (var file = File.Create(path))
        {
            recording.Write(file);
        }

        var (code, output, error) = Cli.Run("replay", path);
        Assert.True(code == ExitCodes.Success, output + error);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AReplayAsksNoServerItsRecordingNamesUnlessTheNetworkIsAllowed(bool allowed)
    {
        // Port 0 picks a free port. Nothing accepts the connections: one that arrives waits in the
        // listener's queue, where Pending can still see it after the replay is over.
        var server = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        server.Start();
        try
        {
            var address = "127.0.0.1:" + ((System.Net.IPEndPoint)server.LocalEndpoint).Port;
            var recording = new SessionRecording { StartUtc = Start };
            // The recorded settings point both addresses at the listener, so a replay that uses
            // the network has a reason to connect.
            recording.StartFiles["settings.json"] = System.Text.Encoding.UTF8.GetBytes(
                $$"""{"RemoteConfigUrl": "http://{{address}}/config.json", "CrossPromoProductionHost": "{{address}}"}""");
            // Two seconds at 60 frames a second. The first frame has no time behind it.
            // Multiplying before dividing keeps rounding from adding up: frame 1 is at 166,666
            // ticks and frame 119 at 19,833,333, just before the quit at 20,000,000.
            for (var i = 0; i < 120; i++)
            {
                recording.Frames.Add(new RecordedFrame { Kind = RecordedFrameKind.Frame, GameSeconds = i == 0 ? 0 : 1 / 60.0, RealSeconds = i == 0 ? 0 : 1 / 60.0, WallTicks = Start.Ticks + (i * TimeSpan.TicksPerSecond / 60), Screen = new Vector2(540, 960) });
            }

            recording.Frames.Add(new RecordedFrame { Kind = RecordedFrameKind.Quit, WallTicks = Start.AddSeconds(2).Ticks });
            using var folder = new ScratchFolder();
            var path = folder.File("session.mbr");
            using (var file = File.Create(path))
            {
                recording.Write(file);
            }

            var (_, output, error) = allowed ? Cli.Run("replay", path, "--allow-network") : Cli.Run("replay", path);
            // The exit code is ignored, as this hand-made session is only here to run; the text
            // shows that it did.
            Assert.Contains("steps replayed", output + error);
            // When allowed, the wait ends as soon as a connection is queued. When not, it has to
            // last the full half second, since only time passing can show that none came.
            Assert.Equal(allowed, SpinWait.SpinUntil(server.Pending, allowed ? TimeSpan.FromSeconds(30) : TimeSpan.FromMilliseconds(500)));
        }
        finally
        {
            server.Stop();
        }
    }

    private static byte[] DamagedRecording(string damage)
    {
        // Starts from a recording with one ordinary frame and spoils one thing, so the refusal has
        // a single cause. Values the writer will put down go through the recording, and the rest
        // are written by hand with Raw.
        var recording = new SessionRecording { StartUtc = Start };
        var frame = new RecordedFrame { Kind = RecordedFrameKind.Frame, GameSeconds = 1 / 60.0, RealSeconds = 1 / 60.0, WallTicks = Start.Ticks, Screen = new Vector2(540, 960) };
        recording.Frames.Add(frame);
        switch (damage)
        {
            case "a wall clock beyond the calendar":
                frame.WallTicks = long.MaxValue;
                break;
            case "a wall clock before the calendar":
                frame.WallTicks = -1;
                break;
            case "a frame of no number of seconds":
                frame.GameSeconds = double.NaN;
                break;
            case "a tap at no point":
                frame.Input.Add(new RecordedInput(RecordedInputKind.Pointer, float.PositiveInfinity, 3, true));
                break;
            case "a file name with a NUL":
                recording.StartFiles["Game\0Data.bin"] = [1];
                break;
            case "a file name of 5,000 characters":
                recording.StartFiles[new string('a', 5000)] = [1];
                break;
            case "a time zone of 5,000 characters":
                recording.TimeZoneId = new string('z', 5000);
                break;
            case "a file of int.MaxValue bytes":
                // The length promises 2,147,483,647 bytes while Head writes 16, so the reader
                // cannot rely on the stated length.
                return Raw(w => Head(w, files: 1, name: "GameData.bin", length: int.MaxValue));
            case "int.MaxValue steps":
                return Raw(w =>
                {
                    // With no start files Head stops after their count, so the next number written
                    // is the count of steps.
                    Head(w, files: 0);
                    w.Write(int.MaxValue);
                });
            default:
                // 0xC3 opens a two-byte UTF-8 character and 0x28 cannot continue it. The name is
                // ignored when nameBytes is given. An unknown damage name also lands here, so a
                // new row needs a case of its own.
                return Raw(w => Head(w, files: 1, name: "\u00ff", length: 1, nameBytes: [0xC3, 0x28]));
        }

        using var buffer = new MemoryStream();
        recording.Write(buffer);
        return buffer.ToArray();
    }

    // The start of a recording as the writer lays it out, then a start file's name and length.
    private static void Head(BinaryWriter w, int files, string name = "", int length = 0, byte[]? nameBytes = null)
    {
        w.Write(0x4352424Du);
        w.Write(1);
        w.Write(Start.Ticks);
        w.Write("UTC");
        w.Write(0);
        w.Write("");
        w.Write(false);
        w.Write(files);
        if (files == 0)
        {
            return;
        }

        if (nameBytes is null)
        {
            w.Write(name);
        }
        else
        {
            // BinaryWriter puts a text's length in bytes before it, in a single byte for lengths
            // below 128. Writing that by hand allows bytes no string could produce, as long as
            // there are fewer than 128.
            w.Write((byte)nameBytes.Length);
            w.Write(nameBytes);
        }

        w.Write(length);
        // Sixteen zero bytes stand as the content whatever length was stated, and nothing after
        // them completes the recording.
        w.Write(new byte[16]);
    }

    private static byte[] Raw(Action<BinaryWriter> write)
    {
        using var buffer = new MemoryStream();
        // GZipStream writes its last data when disposed, so the bytes may be taken only after this
        // block.
        using (var zip = new System.IO.Compression.GZipStream(buffer, System.IO.Compression.CompressionLevel.Fastest, leaveOpen: true))
        using (var w = new BinaryWriter(zip, System.Text.Encoding.UTF8))
        {
            write(w);
        }

        return buffer.ToArray();
    }

    // A new player's first minutes, played only by taps and time: the free seed planted and grown,
    // the plant tapped, a pause and a return, then the quit.
    private static SessionRecording Record(params (string Name, string Content)[] files)
    {
        // Disposal runs in reverse order, so the host is gone before its folder is deleted.
        using var folder = new ScratchFolder();
        foreach (var (name, content) in files)
        {
            File.WriteAllText(folder.File(name), content);
        }

        var recording = new SessionRecording { StartUtc = Start, Seed = 11, Build = GameBuild.Id };
        // The recorder listens as one of the host's devices, and the host gets the recording's own
        // start and seed, so a replay can begin from the same state.
        var options = new HostOptions { DataDirectory = folder.Path, StartUtc = Start, Seed = recording.Seed, Devices = [new SessionRecorder(recording, StateProbe.Read)] };
        using var host = HeadlessHost.Start(options);
        host.Frames(2);

        host.Tap(Centre(List.Instance!.plants.button.SceneObject));
        host.Step(1);
        // Read only after the tap and the step above have opened the list. Each later position is
        // likewise looked up after time has passed for the game to react.
        var row = List.Instance!.plants.checkButtons.OfType<PlantButton>().First();
        host.Tap(Centre(row.buyButton.SceneObject));
        host.Step(1);
        var place = FloorBase.Instance!.floors[0].places[0];
        // The tap has to hit the collider, which may sit away from its object's position, so the
        // offset is added.
        host.Tap(HeadlessHost.WorldToScreen(place.placeholderCollider.Transform.Position + new Vector3(place.placeholderCollider.Offset, 0)));
        host.Step(30);
        for (var i = 0; i < 5; i++)
        {
            host.Tap(HeadlessHost.WorldToScreen(place.Transform.Position));
            host.Step(0.5);
        }

        host.Pause();
        // Moves the clock without stepping a frame: the ten minutes pass while the game is paused,
        // and it meets them on resuming.
        host.Clock.Advance(TimeSpan.FromMinutes(10));
        host.Resume();
        host.Step(20);
        host.Quit();
        // Read after Quit and before the folder is deleted. The slash is trimmed because
        // Path.Combine drops the folder when the second part starts with one.
        recording.FinalSave = File.ReadAllBytes(Path.Combine(folder.Path, Main.SaveFileName.TrimStart('/')));
        return recording;
    }

    /// <summary>
    /// The layout is computed for the current Screen.Size, so a host has to be running when this is
    /// called.
    /// </summary>
    private static Vector2 Centre(SceneObject element) => UiLayout.ScreenRect(element.GetComponent<RectTransform>()!, Screen.Size).Center;

    private static SessionRecording RoundTrip(SessionRecording recording)
    {
        using var buffer = new MemoryStream();
        recording.Write(buffer);
        buffer.Position = 0;
        return SessionRecording.Read(buffer);
    }
}
