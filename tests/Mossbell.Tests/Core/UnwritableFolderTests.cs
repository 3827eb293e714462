/*
 * Runs a headless game on a data folder whose writes can be made to fail, and checks the save
 * file, the preferences and the warning banner. Each test starts the game with Begin, sets a fault
 * on the shared storage device and steps game time until a save is due. It then waits for the save
 * before looking at the disk, and runs a frame more before looking at the banner. The last test
 * needs no fault: it hands the host folders that cannot be used at all.
 */
using System.Numerics;
using Mossbell.Core;
using Mossbell.Garden;
using Mossbell.Platform;
using Mossbell.Platform.UI;
using Mossbell.Tests.Platform;
using Mossbell.UI;

namespace Mossbell.Tests.Core;

/// <summary>A data folder that stops taking writes while the game runs: full, read-only, not ours to write.</summary>
public sealed class UnwritableFolderTests : DataFolderTest
{
    /// <summary>
    /// Options passes this device to the host. Field initializers run before the base constructor,
    /// so it exists whenever the base class reads Options.
    /// </summary>
    private readonly FaultyStorage storage = new();

    [Theory]
    [InlineData(FaultyStorage.Full, "Progress can't be saved: the disk is full")]
    [InlineData(FaultyStorage.ReadOnly, "Progress can't be saved: the disk is read-only")]
    [InlineData(FaultyStorage.Denied, "Progress can't be saved: no permission to write")]
    public void TheGameGoesOnTellsThePlayerAndSavesAgainOnceTheFolderTakesWrites(string fault, string banner)
    {
        Begin();
        Main.data.crystals = 44;
        host!.Step(5.1);
        Main.Saves!.Wait();
        // The last good save is kept as bytes, so that a partial or changed write during the fault
        // shows up.
        var good = File.ReadAllBytes(SavePath);
        Assert.False(Banner().panel.ActiveSelf);

        storage.Fault = fault;
        Main.data.crystals = 55;
        host.Step(10.1);
        Main.Saves.Wait();
        PlayerPrefs.SetInt("any", 1);
        PlayerPrefs.Save();
        host.Frames(1);

        Assert.Equal(good, File.ReadAllBytes(SavePath));
        // A failed save must not leave its temporary file behind either.
        Assert.Empty(Directory.GetFiles(dir.Path, "*.tmp"));
        Assert.True(Banner().panel.ActiveInHierarchy);
        Assert.Equal(banner, Banner().label.text);

        storage.Fault = null;
        host.Step(5.1);
        Main.Saves.Wait();
        host.Frames(1);
        // Neither value is set again after the fault ends, so both must have been held in memory
        // and written later. The preference is read through a new store, which has only the disk
        // to go by.
        Assert.Contains("\"crystals\":55,", RecordStream.Decode(File.ReadAllBytes(SavePath)));
        Assert.False(Banner().panel.ActiveSelf);
        Assert.Equal(1, new FilePreferenceStore(dir.Path).GetInt("any", 0));
    }

    [Fact]
    public void TheBannerMovesUnderThePlaceModeStripWhileThatShows()
    {
        Begin();
        Tutorial.Activate(TutorialStep.ClickOnPlant, Vector3.Zero);
        storage.Fault = FaultyStorage.Full;
        host!.Step(5.1);
        Main.Saves!.Wait();
        host.Frames(1);
        // Measured before the strip shows: this is the place the banner must leave and later
        // return to.
        var alone = Rect(Banner().panel);
        Assert.True(Banner().panel.ActiveInHierarchy);

        Scene.Get<FloorBase>().ShowPlaceHolders();
        host.Frames(2);
        Assert.True(PlaceModeBar.Instance!.IsShown);
        var strip = Rect(PlaceModeBar.Instance.SceneObject);
        var moved = Rect(Banner().panel);
        // Guards the test itself: if the two places never met, the next assertion would pass
        // without the banner having moved.
        Assert.True(Overlap(alone, strip), "the fixture shows no overlap to mend");
        Assert.False(Overlap(moved, strip), $"the banner {moved} still overlaps the strip {strip}");

        Scene.Get<FloorBase>().HidePlaceHolders();
        host.Frames(2);
        Assert.Equal(alone, Rect(Banner().panel));
    }

    [Fact]
    public void QuitOnAFullDiskKeepsTheLastGoodSave()
    {
        Begin();
        host!.Step(5.1);
        Main.Saves!.Wait();
        var good = File.ReadAllBytes(SavePath);

        // The fault comes after one good save, so the write at quitting is the one that fails.
        storage.Fault = FaultyStorage.Full;
        Main.data.crystals = 66;
        host.Quit();

        Assert.Equal(good, File.ReadAllBytes(SavePath));
        Assert.Empty(Directory.GetFiles(dir.Path, "*.tmp"));
    }

    [Fact]
    public void ADamagedPreferenceFileInAReadOnlyFolderStillStarts()
    {
        // The JSON is cut short and written before the start, so the game meets it on its first
        // read. The folder then also refuses the copy of the damaged file.
        File.WriteAllText(Path.Combine(dir.Path, FilePreferenceStore.FileName), "{\"sound\": {\"int\": 1");
        storage.Fault = FaultyStorage.ReadOnly;
        Begin();
        host!.Step(6);
        Main.Saves!.Wait();
        host.Frames(1);

        Assert.Contains(Log.Recent, line => line.Contains("preferences unreadable", StringComparison.Ordinal));
        Assert.Contains(Log.Recent, line => line.Contains("no copy of the damaged preferences kept", StringComparison.Ordinal));
        Assert.True(Banner().panel.ActiveInHierarchy);
    }

    [Theory]
    [MemberData(nameof(UnusableFolders.Kinds), MemberType = typeof(UnusableFolders))]
    public void AFolderThatCannotBeUsedIsRefusedWithOneLine(string what)
    {
        var path = UnusableFolders.Make(dir.Path, what);

        var problem = DataFolder.Prepare(path);
        Assert.NotNull(problem);
        Assert.DoesNotContain('\n', problem);
        Assert.Contains(path, problem);
        // The host must refuse with the same text that Prepare returns, which names the folder on
        // one line.
        var refused = Assert.Throws<IOException>(() => HeadlessHost.Start(new HostOptions { DataDirectory = path, StartUtc = Start }));
        Assert.Equal(problem, refused.Message);
    }

    private static Rect Rect(SceneObject element) =>
        UiLayout.ScreenRect(element.GetComponent<RectTransform>()!, Screen.Size);

    /// <summary>
    /// Rectangles that only touch give a width or height of zero and do not count as overlapping.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.Intersect(b) is { Width: > 0, Height: > 0 };

    private static SaveProblemBanner Banner() => SaveProblemBanner.Instance ?? throw new InvalidOperationException("the garden has no save banner");

    protected override HostOptions Options => base.Options with { Devices = [storage] };
}
