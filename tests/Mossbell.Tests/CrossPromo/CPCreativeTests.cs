/*
 * Checks how the cross-promotion kit downloads, caches, retries and names its creatives, against a
 * local server that records requests. A test first sets up the server's creative and feed, then
 * starts the game, then waits for the feed or the creative, since the game asks as soon as it
 * runs. Restart begins a second run on the same data folder, which shows what the cache and its
 * stored dates carry over. Other tests give the kit failing answers, awkward URLs and a blocked
 * cache folder, and check that nothing is written elsewhere.
 */
using System.Globalization;
using Mossbell.CrossPromo;
using Mossbell.Platform;
using static Mossbell.Tests.CrossPromo.Feeds;

namespace Mossbell.Tests.CrossPromo;

public sealed class CPCreativeTests : KitGame
{
    /// <summary>
    /// DateTime.MinValue in the HTTP date form. It is what the game sends when it has no cached
    /// copy to compare, so that the server answers with the whole file.
    /// </summary>
    private const string YearOne = "Mon, 01 Jan 0001 00:00:00 GMT";
    private static readonly DateTime Modified = new(2025, 11, 3, 14, 30, 0, DateTimeKind.Utc);

    /// <summary>
    /// Gives one entry for each request for this creative, null where the header was missing, so
    /// the tests check the number of requests along with their dates.
    /// </summary>
    private IEnumerable<string?> AskedSince(string name) =>
        Server.RequestsTo("/creatives/" + name).Select(r => r.Headers.GetValueOrDefault("If-Modified-Since"));

    [Fact]
    public void TheFirstDownloadAsksSinceYearOneAndARestartGetsNotModifiedWithoutRewriting()
    {
        Server.Creative("clip.mp4", [1, 2, 3], Modified);
        Server.Feed(Campaign(Ad(1)));
        StartGame();
        WaitForCreative();

        var path = CacheDirectory + "clip.mp4";
        Assert.Equal([YearOne], AskedSince("clip.mp4"));
        Assert.Equal(path, Kit.ads.Campaign!.Ads[0].AdMedia!.Path);
        Assert.Equal([1, 2, 3], File.ReadAllBytes(path));
        // The server's modification date is stored under the file's path. The next run sends it
        // back as If-Modified-Since.
        Assert.Equal(Modified.ToString("R", CultureInfo.InvariantCulture), Kit.files.AssetsTimeStamp["date_" + path]);

        // A different local copy shows whether the second run writes the file again.
        File.WriteAllBytes(path, [9]);
        Restart(TimeSpan.FromHours(1));
        WaitForCreative();

        Assert.Equal([YearOne, Modified.ToString("R", CultureInfo.InvariantCulture)], AskedSince("clip.mp4"));
        // The altered byte is still there, so the not-modified answer left the file alone. A
        // second download would have brought back 1, 2, 3.
        Assert.Equal([9], File.ReadAllBytes(path));
        Assert.True(Said("File " + path + " didn't change, we'll use the cached one"));
        Assert.Equal(path, Kit.ads.Campaign!.Ads[0].AdMedia!.Path);
    }

    [Fact]
    public void AChangedCreativeReplacesTheCachedFile()
    {
        Server.Creative("clip.mp4", [1], Modified);
        Server.Feed(Campaign(Ad(1)));
        StartGame();
        WaitForCreative();

        // Both the bytes and the date change. The later date is what makes the server send the
        // file again in place of a not-modified answer.
        Server.Creative("clip.mp4", [2, 2], Modified.AddDays(1));
        Restart(TimeSpan.FromHours(1));
        WaitForCreative();

        var path = CacheDirectory + "clip.mp4";
        Assert.Equal([2, 2], File.ReadAllBytes(path));
        Assert.True(Said("Replacing already cached file " + path));
        Assert.Equal(Modified.AddDays(1).ToString("R", CultureInfo.InvariantCulture), Kit.files.AssetsTimeStamp["date_" + path]);
    }

    [Fact]
    public void ACachedCreativeWhoseFileIsGoneIsAskedForInFull()
    {
        Server.Creative("clip.mp4", [1, 2], Modified);
        Server.Feed(Campaign(Ad(1)));
        StartGame();
        WaitForCreative();
        // The game quits before the file goes, so the deletion falls between two runs.
        Host!.Quit();
        File.Delete(CacheDirectory + "clip.mp4");

        Restart(TimeSpan.FromHours(1));
        WaitForCreative();

        // The second request must not carry the stored date: the server would answer not modified,
        // and the game would be left without a file.
        Assert.Equal([YearOne, YearOne], AskedSince("clip.mp4"));
        Assert.Equal([1, 2], File.ReadAllBytes(CacheDirectory + "clip.mp4"));
    }

    [Fact]
    public void ThreeFailuresInARowWaitTwoFourAndSixSecondsOfGameTime()
    {
        Server.Creative("clip.mp4", [1]);
        Server.FailNext("/creatives/clip.mp4", 3);
        Server.Feed(Campaign(Ad(1)));
        StartGame();

        for (var failure = 1; failure <= 3; failure++)
        {
            var failed = failure;
            // Counts failure lines in the log, so each round starts when its own failure has
            // reached the game and not merely when the server has answered.
            WaitUntil(() => Log.Recent.Count(l => l.Contains("Download request failed", StringComparison.Ordinal)) == failed, "failure " + failure);
            var tries = Tries();
            // The wait grows by two seconds with each failure in a row: 2, 4, then 6.
            var wait = 2 * failure;

            // Up to just before the wait is over no new try goes out, however long the server is given.
            Host!.Step(wait - (3 * HeadlessHost.FrameSeconds));
            Thread.Sleep(100);
            Assert.Equal(tries, Tries());

            // Within four more frames it has gone out: the server sees it without any further frame.
            Host.Frames(4);
            Assert.True(SpinWait.SpinUntil(() => Tries() == tries + 1, Waits.Limit), "no try after " + wait + " s");
        }

        WaitForCreative();
        Assert.True(Said("Download request failed, will try again in 3 seconds"));
    }

    // How a creative fails, on the wire: its requests then all fail the same way.
    [Theory]
    [InlineData("missing")]
    [InlineData("server error")]
    [InlineData("two redirects")]
    [InlineData("one byte too long")]
    [InlineData("endless chunks")]
    public void AFailingCreativeIsGivenUpAfterAFewTriesUntilTheNextCampaign(string failure)
    {
        const string path = "/creatives/clip.mp4";
        // The "missing" case has no branch: the server is given no such creative and so cannot
        // serve it.
        switch (failure)
        {
            case "server error":
                Server.FailNext(path, int.MaxValue);
                break;
            // The second redirect leads to a creative that exists, so the failure comes from the
            // number of hops and not from a missing target.
            case "two redirects":
                Server.Answer(path, c => Redirect(c, "/hop"));
                Server.Answer("/hop", c => Redirect(c, "/creatives/tile.png"));
                Server.Creative("tile.png", [1]);
                break;
            // One byte over the limit, which pins the limit exactly.
            case "one byte too long":
                Server.Creative("clip.mp4", new byte[CPFileManager.MaxCreativeBytes + 1]);
                break;
            // No length is announced in advance, so the size limit has to be applied while the
            // body is being read.
            case "endless chunks":
                Server.Answer(path, EndlessChunks);
                break;
        }

        Server.Feed(Campaign(Ad(1)));
        StartGame();
        WaitUntil(() => Said("Download request failed " + CPFileManager.MaxAttempts + " times, giving up on " + Server.CreativeUrl("clip.mp4") + " until the next campaign"), "giving up");
        // Two more minutes of game time, far longer than the waits between tries, must bring no
        // further request.
        Host!.Step(120);
        Assert.Equal(CPFileManager.MaxAttempts, Server.RequestsTo(path).Count());
        Assert.False(Kit.ads.Campaign!.Ads[0].AdMedia!.IsReady);
        Assert.False(File.Exists(CacheDirectory + "clip.mp4"));

        // The next start's campaign tries again.
        Restart(TimeSpan.FromDays(2));
        WaitUntil(() => Server.RequestsTo(path).Count() > CPFileManager.MaxAttempts, "a try of the next campaign");
        Assert.Equal(1, Mossbell.Core.Main.data.level);
    }

    private static Task Redirect(Microsoft.AspNetCore.Http.HttpContext context, string to)
    {
        context.Response.StatusCode = 302;
        context.Response.Headers.Location = to;
        return Task.CompletedTask;
    }

    // Chunks for as long as the game keeps reading.
    private static async Task EndlessChunks(Microsoft.AspNetCore.Http.HttpContext context)
    {
        context.Response.StatusCode = 200;
        var chunk = new byte[64 * 1024];
        // The write ends with a cancellation or an I/O error once the game drops the connection.
        // That is how this answer is meant to end, so both are swallowed.
        try
        {
            while (!context.RequestAborted.IsCancellationRequested)
            {
                await context.Response.Body.WriteAsync(chunk, context.RequestAborted);
            }
        }
        catch (Exception e) when (e is OperationCanceledException or IOException)
        {
        }
    }

    /// <summary>
    /// Counts requests for any creative, which is enough where the feed names a single one.
    /// </summary>
    private int Tries() => Server.RequestsTo("/creatives/").Count();

    /// <summary>
    /// A plain last segment is kept as it is, with its case. Anything else becomes a hash plus the
    /// extension: "clip.mp4?sig=abc" holds a question mark, so it gives a hash and ".mp4". In
    /// "clip.mp4?sig=a/b" the last slash lies in the query, so the segment is "b", a plain name.
    /// CPData.save is hashed although its characters are plain.
    /// </summary>
    public static TheoryData<string, string?> Names => new()
    {
        // the creative's URL; the file name kept (null: a hash of the URL with the extension that follows)
        { "http://cdn/ads/clip.mp4", "clip.mp4" },
        { "http://cdn/ads/Clip_2-final.v3.MP4", "Clip_2-final.v3.MP4" },
        { "http://cdn/ads/..", null },
        { "http://cdn/ads/", null },
        { "http://cdn/ads/..%2F..%2Fsettings.json", ".json" },
        { "http://cdn/ads/%2e%2e%5c%2e%2e%5cGameData.bin", ".bin" },
        { "http://cdn/ads/..\\..\\GameData.bin", ".bin" },
        { "http://cdn/ads/clip%20one.mp4", ".mp4" },
        { "http://cdn/ads/CPData.save", ".save" },
        { "http://cdn/ads/.hidden", ".hidden" },
        { "http://cdn/ads/clip.mp4?sig=abc", ".mp4" },
        { "http://cdn/ads/clip.mp4?sig=a/b", "b" },
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void ACreativesFileStaysInsideTheCacheFolderWhateverItsUrlHolds(string url, string? kept)
    {
        StartGame();
        var path = CPFileManager.FilePathFromUrl(url);
        var name = Path.GetFileName(path);

        // GetDirectoryName drops the trailing separator that CacheDirectory ends with, so it is
        // put back before comparing.
        Assert.Equal(Path.GetFullPath(CacheDirectory), Path.GetDirectoryName(Path.GetFullPath(path)) + Path.DirectorySeparatorChar);
        // A value without a leading dot is the whole file name. One with a dot is only the
        // extension expected after the hash.
        if (kept is not null && !kept.StartsWith('.'))
        {
            Assert.Equal(kept, name);
            return;
        }

        Assert.Matches("^[0-9a-f]{32}" + (kept is null ? "" : System.Text.RegularExpressions.Regex.Escape(kept)) + "$", name);
        // The name must be the same at each call, or a later run would not find its cached file. A
        // different URL must give a different name.
        Assert.Equal(name, CPFileManager.FileNameFromUrl(url));
        Assert.NotEqual(name, CPFileManager.FileNameFromUrl(url + "x"));
    }

    [Fact]
    public void OnlyWebAddressesAreFetched()
    {
        var secret = Path.Combine(DataDirectory, "secret.txt");
        File.WriteAllText(secret, "private");
        // Both the creative's address and the impression link become file URLs, so downloading and
        // tracking are each tested.
        Server.Feed(Campaign(Ad(1)).Replace("{server}/creatives/clip.mp4", new Uri(secret).AbsoluteUri, StringComparison.Ordinal)
            .Replace("{server}/impression/1", "file:///etc/hostname", StringComparison.Ordinal));
        StartGame();
        WaitForFeed();
        Host!.Frames(10);

        Assert.True(Said("Creative url is not a web address, it is not downloaded : " + new Uri(secret).AbsoluteUri));
        // The folder may not exist at all, and enumerating a missing folder throws, so its
        // existence is checked first.
        Assert.False(Directory.Exists(CacheDirectory) && Directory.EnumerateFiles(CacheDirectory).Any(f => f.EndsWith("secret.txt", StringComparison.Ordinal)));
        Assert.False(Kit.ads.Campaign!.Ads[0].AdMedia!.IsReady);

        // Tracking is called directly, because an ad whose creative is not ready is not shown and
        // would not report an impression by itself.
        new CPDisplaySquare { Manager = Kit.ads, TrackingLinks = Kit.ads.Campaign.Ads[0].Placements["square_homescreen"] }.TrackImpression();
        Assert.True(Said("Error 0 : impression link is not a web address"));
    }

    // What stands where the cache folder goes: a file, a link to a folder outside, a link to nowhere.
    [Theory]
    [InlineData("file")]
    [InlineData("link")]
    [InlineData("dangling link")]
    public void ACacheFolderThatCannotBeUsedMeansNoCachedCreativesAndTheGamePlaysOn(string kind)
    {
        using var outside = new TempDirectory();
        // The obstacle is put in place before the first start, where the game would otherwise have
        // its cache folder.
        var cache = Path.Combine(DataDirectory, CPSaveSystem.CacheFolder);
        switch (kind)
        {
            case "file":
                File.WriteAllText(cache, "not a folder");
                break;
            case "link":
                Directory.CreateSymbolicLink(cache, outside.Path);
                break;
            // The target does not exist, so a folder created through the link would appear inside
            // the outside folder and fail the check below.
            default:
                Directory.CreateSymbolicLink(cache, Path.Combine(outside.Path, "gone"));
                break;
        }

        Server.Creative("clip.mp4", [1, 2, 3]);
        Server.Feed(Campaign(Ad(1)));
        StartGame();
        WaitForFeed();
        WaitUntil(() => Said("The cache folder " + cache + " is a link or a file, creatives are not cached"), "the refusal");
        Host!.Step(5);
        // The second run meets the same obstacle and must neither use it nor replace it.
        Restart(TimeSpan.FromMinutes(1));
        WaitForFeed();
        Host!.Step(5);

        Assert.False(Kit.ads.Campaign!.Ads[0].AdMedia!.IsReady);
        Assert.Empty(Directory.EnumerateFileSystemEntries(outside.Path));
        if (kind == "file")
        {
            Assert.Equal("not a folder", File.ReadAllText(cache));
        }
        else
        {
            // LinkTarget describes the link itself and does not follow it, so this also works for
            // the dangling one.
            Assert.StartsWith(outside.Path, new FileInfo(cache).LinkTarget);
        }
        Assert.Equal(1, Mossbell.Core.Main.data.level);
    }

    [Fact]
    public void ACreativeWithABadNameIsStoredUnderItsHash()
    {
        Server.Creative("clip.mp4", [4, 2]);

        // The server reads the path and ignores the query, whose text ends the URL's last segment.
        var url = Server.CreativeUrl("clip.mp4") + "?name=..%2F..%2FGameData.bin";
        Server.Feed(Campaign(Ad(1)).Replace("{server}/creatives/clip.mp4", url, StringComparison.Ordinal));
        StartGame();
        WaitForCreative();

        var path = Kit.ads.Campaign!.Ads[0].AdMedia!.Path!;
        Assert.Equal(CacheDirectory + CPFileManager.FileNameFromUrl(url), path);
        // The extension comes from the URL's path, not from the query, which ends in ".bin".
        Assert.Matches("^[0-9a-f]{32}\\.mp4$", Path.GetFileName(path));
        Assert.Equal([4, 2], File.ReadAllBytes(path));
        // This is the folder's only entry, so no second copy was stored under another name.
        Assert.Equal([path], Directory.EnumerateFiles(CacheDirectory));
        // GameData.bin may well exist as the game's own save. Only a file holding the creative's
        // two bytes would mean the download had overwritten it.
        Assert.False(File.Exists(Path.Combine(DataDirectory, "GameData.bin")) && File.ReadAllBytes(Path.Combine(DataDirectory, "GameData.bin")).SequenceEqual(new byte[] { 4, 2 }));
    }
}
