/*
 * Runs ArtPictures against a cache folder on disk and judges by its Painted count, its files and
 * its returned pixels whether a picture was painted or read back. Opening a second ArtPictures on
 * the same folder, after the first is disposed, stands for a later start of the game. Pictures are
 * asked for at once with Get, or in the background with Want, which hands them over through
 * TryTakeReady, and with Warm, which only fills the folder. xUnit makes a new instance for each
 * test, so no test sees another's folder.
 */
using Mossbell.Desktop.Art;

namespace Mossbell.Tests.Desktop;

/// <summary>Pictures painted once are kept in the cache folder, and a later start reads them instead of painting.</summary>
public sealed class ArtCacheTests : IDisposable
{
    /// <summary>
    /// Tests pick from these by index, so the order counts: the first two are plant parts that come
    /// without levels, the last two have levels.
    /// </summary>
    private static readonly string[] Names = ["plant/3/skin2/planter", "plant/3/skin2/foreground", "plant/12/thumbnail", Mossbell.Garden.SpriteNames.Crystal];

    private readonly TempDirectory cache = new();

    public void Dispose() => cache.Dispose();

    [Fact]
    public void ASecondStartPaintsNothingFromScratch()
    {
        Dictionary<string, byte[]> first;
        using (var start = new ArtPictures(cache.Path, ArtLibrary.AllPainters()))
        {
            // The pixels outlive the first start, so that the second one's can be compared with
            // them byte for byte.
            first = Names.ToDictionary(n => n, n => start.Get(n)!.Rgba);
            Assert.Equal(Names.Length, start.Painted);
        }

        using var again = new ArtPictures(cache.Path, ArtLibrary.AllPainters());
        foreach (var name in Names)
        {
            var picture = again.Get(name)!;
            Assert.Equal(first[name], picture.Rgba);
            Assert.Equal(name, picture.Name);
        }

        Assert.Equal(0, again.Painted);
        Assert.StartsWith("art-", Path.GetFileName(again.Folder));
    }

    [Fact]
    public void ADamagedOrCutPictureIsPaintedAgain()
    {
        using (var start = new ArtPictures(cache.Path, ArtLibrary.AllPainters()))
        {
            start.Get(Names[0]);
            start.Get(Names[1]);
        }

        // Which file belongs to which name does not matter, as both are damaged below.
        var files = Directory.GetFiles(Path.Combine(cache.Path, "art-" + ArtPictures.Version)).OrderBy(f => f).ToArray();
        Assert.Equal(2, files.Length);
        File.WriteAllBytes(files[0], [1, 2, 3]);
        // The first 40 bytes are real, so this file begins properly and only its rest is missing,
        // unlike the three wrong bytes of the other.
        File.WriteAllBytes(files[1], File.ReadAllBytes(files[1])[..40]);

        using var again = new ArtPictures(cache.Path, ArtLibrary.AllPainters());
        Assert.NotNull(again.Get(Names[0]));
        Assert.NotNull(again.Get(Names[1]));
        Assert.Equal(2, again.Painted);
    }

    [Fact]
    public void WarmedPicturesArePaintedIntoTheFolderAndNoneIsKeptInMemory()
    {
        using (var start = new ArtPictures(cache.Path, ArtLibrary.AllPainters()))
        {
            start.Warm(Names);
            var folder = Path.Combine(cache.Path, "art-" + ArtPictures.Version);
            // Warm returns before the painting is done, so the folder is polled; it may not exist
            // yet, and GetFiles throws on a missing folder.
            Waits.FramesUntil(() => { }, () => Directory.Exists(folder) && Directory.GetFiles(folder, "*.px").Length == Names.Length, "the warmed pictures");
            Assert.False(start.TryTakeReady(out _));
            Assert.Equal(Names.Length, start.Painted);
        }

        using var again = new ArtPictures(cache.Path, ArtLibrary.AllPainters());
        again.Warm(Names);
        Assert.All(Names, n => Assert.NotNull(again.Get(n)));
        Assert.Equal(0, again.Painted);
    }

    [Fact]
    public void TheWorkerPreparesWhatIsWantedAndAnotherVersionsFolderGoes()
    {
        var old = Directory.CreateDirectory(Path.Combine(cache.Path, "art-oldversion")).FullName;
        using var pictures = new ArtPictures(cache.Path, ArtLibrary.AllPainters());
        pictures.Want(Names);
        // Wanting the same names twice must not deliver them twice: a repeat would take one of the
        // four places in the list and fail the comparison below.
        pictures.Want(Names);

        var ready = new List<string>();
        var until = DateTime.UtcNow.AddSeconds(30);
        while (ready.Count < Names.Length && DateTime.UtcNow < until)
        {
            if (pictures.TryTakeReady(out var picture))
            {
                ready.Add(picture.Name);
            }
            else
            {
                Thread.Sleep(5);
            }
        }

        Assert.Equal(Names.Order(), ready.Order());
        Assert.False(Directory.Exists(old));
    }

    [Fact]
    public void WithoutACacheFolderPicturesArePaintedEachTime()
    {
        using var pictures = new ArtPictures(null, ArtLibrary.AllPainters());
        Assert.NotNull(pictures.Get(Names[3]));
        Assert.NotNull(pictures.Get(Names[3]));
        // Two requests for one name count as two paintings, so without a folder Get keeps no copy
        // of its own.
        Assert.Equal(2, pictures.Painted);
        Assert.Null(pictures.Get("floor/none"));
    }

    [Fact]
    public void PicturesWithATextureOfTheirOwnComeWithItsLevelsFromTheCacheAndFromThePainter()
    {
        // Plants' pictures go into the atlas (no levels); thumbnails and the other art have textures of their own.
        var ownTexture = new Dictionary<string, bool> { [Names[0]] = false, [Names[1]] = false, [Names[2]] = true, [Names[3]] = true };
        // The first pass finds an empty folder and paints; the second opens the same folder and
        // reads what the first one left.
        foreach (var start in new[] { "painted", "read back" })
        {
            using var pictures = new ArtPictures(cache.Path, ArtLibrary.AllPainters());
            foreach (var (name, own) in ownTexture)
            {
                var picture = pictures.Get(name)!;
                if (!own)
                {
                    Assert.True(picture.Levels is null, name + " (" + start + ") has levels it does not need");
                    continue;
                }

                var levels = picture.Levels ?? throw new Xunit.Sdk.XunitException(name + " (" + start + ") has no levels");
                Assert.Equal(Mipmaps.Chain(picture.Width, picture.Height, picture.Rgba, 4), levels);
            }
        }
    }
}
