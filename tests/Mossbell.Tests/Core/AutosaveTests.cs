using Mossbell.Core;
using Mossbell.Platform;

namespace Mossbell.Tests.Core;

/// <summary>The autosave writes on its worker: the frame only turns the game into bytes.</summary>
[Collection(HostCollection.Name)]
public sealed class AutosaveTests : StartedGameTest
{
    public AutosaveTests()
        : base(DataFolderTest.Start)
    {
    }

    private string SavePath => Path.Combine(dir.Path, "GameData.bin");

    private string PreferencesPath => Path.Combine(dir.Path, FilePreferenceStore.FileName);

    [Fact]
    public void TheAutosaveFrameLeavesTheFileWorkToTheWorkerAndAllocatesNothingOnceWarm()
    {
        var saves = Main.Saves!;
        AutosaveFrame();
        saves.Wait();
        Assert.Equal(1, saves.Started);
        Assert.NotEqual(Environment.CurrentManagedThreadId, saves.LastWriterThread);
        Assert.NotEqual(0, saves.LastWriterThread);

        Main.data.crystals = 33;
        var allocated = AutosaveFrame();
        Assert.Equal(2, saves.Started);
        saves.Wait();
        Assert.Contains("\"crystals\":33,", RecordStream.Decode(File.ReadAllBytes(SavePath)));
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void PreferencesAreWrittenOnlyWhenAnEntryChanged()
    {
        PlayerPrefs.SetInt("perf-unchanged", 3);
        AutosaveFrame();
        Main.Saves!.Wait();
        Assert.True(File.Exists(PreferencesPath));

        // A mark in the file shows whether the next autosave rewrote it.
        File.WriteAllText(PreferencesPath, "{}");
        PlayerPrefs.SetInt("perf-unchanged", 3);
        AutosaveFrame();
        Main.Saves.Wait();
        Assert.Equal("{}", File.ReadAllText(PreferencesPath));

        PlayerPrefs.SetInt("perf-changed", 5);
        AutosaveFrame();
        Main.Saves.Wait();
        Assert.Contains("perf-changed", File.ReadAllText(PreferencesPath));

        // Setting an entry to the value it holds is no change either.
        File.WriteAllText(PreferencesPath, "{}");
        PlayerPrefs.SetInt("perf-changed", 5);
        PlayerPrefs.Save();
        Assert.Equal("{}", File.ReadAllText(PreferencesPath));
    }

    [Fact]
    public void AnAutosaveTheWorkerCannotWriteGoesToTheBackupAndTheNextOneToTheFile()
    {
        AutosaveFrame();
        Main.Saves!.Wait();
        var good = File.ReadAllBytes(SavePath);

        // The temporary file cannot be made, so the write fails before the save is touched.
        var obstacle = Path.Combine(dir.Path, ".GameData.bin." + Environment.ProcessId + ".tmp");
        Directory.CreateDirectory(obstacle);
        Main.data.crystals = 22;
        AutosaveFrame();
        Main.Saves.Wait();
        Assert.Equal(good, File.ReadAllBytes(SavePath));
        Assert.Contains("\"crystals\":22,", PlayerPrefs.GetString(Main.BackupKey));

        Directory.Delete(obstacle);
        Main.data.crystals = 23;
        AutosaveFrame();
        Main.Saves.Wait();
        Assert.Contains("\"crystals\":23,", RecordStream.Decode(File.ReadAllBytes(SavePath)));

        // The backup reached the preference file with the save after it.
        Assert.Contains("crystals\\u0022:22,", File.ReadAllText(PreferencesPath));
    }

    [Fact]
    public void AQuitRightAfterAnAutosaveEndsWithTheQuitSaveOnDisk()
    {
        AutosaveFrame();
        Main.data.crystals = 44;
        host.Quit();
        Assert.Contains("\"crystals\":44,", RecordStream.Decode(File.ReadAllBytes(SavePath)));
        Assert.False(Main.Saves!.Busy);
    }

    // Runs frames up to the next autosave; gives what the autosave's own frame allocated on this thread.
    private long AutosaveFrame()
    {
        var saves = Main.Saves!;
        var started = saves.Started;
        for (var frame = 0; frame < 400; frame++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            host.Frames(1);
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            if (saves.Started != started)
            {
                return allocated;
            }
        }

        throw new InvalidOperationException("no autosave within 400 frames");
    }
}
