/*
 * Checks the limits on what a configuration server can put into the game: how long a body may be,
 * which addresses can be fetched and which numbers are accepted. Tests either serve a file from a
 * LocalConfigServer through StartGame and WaitForDownload, or start on a refused address and hand
 * the bytes straight to VantuJsonData.Receive. They then read static settings, stored preferences
 * and booster prices, which belong to the running game, so StartGame has to come first. The test
 * of ResponseBody.Read needs no game and reads from streams of its own.
 */
using Mossbell.Config;
using Mossbell.Core;
using Mossbell.Platform;
using Mossbell.Platform.Web;
using Mossbell.Services;

namespace Mossbell.Tests.Config;

/// <summary>What the game takes from its servers is bounded: the body's length, and each number's range.</summary>
public sealed class RemoteBoundsTests : DataFolderTest
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so a case starts with a server
    /// that has no replies set and no requests counted.
    /// </summary>
    private readonly LocalConfigServer server = new();

    // What is tested belongs to a running game: this test has a runtime of its own, with no host.
    public RemoteBoundsTests() => new Runtime().Enter();

    public override void Dispose()
    {
        // The base class cleans up while the server is still listening; the server closes last.
        base.Dispose();
        server.Dispose();
    }

    /// <summary>
    /// The limit is inclusive: a body of exactly MaxBodyBytes applies and sets the hours to 3,
    /// while one byte more is a failed download that leaves the default 8 and no data.
    /// </summary>
    [Theory]
    [InlineData(VantuJsonData.MaxBodyBytes, 3)]
    [InlineData(VantuJsonData.MaxBodyBytes + 1, 8)]
    [InlineData(8 * VantuJsonData.MaxBodyBytes, 8)]
    public void ABodyLongerThanOneMebibyteIsAFailedDownload(long length, int hours)
    {
        var file = """{"rating": {"display_1_when_user_reaches_level": 5, "display_2_when_user_reaches_level": 10, "display_3_when_user_reaches_level": 15, "time_delay_before_rating_popup_can_appear": 120, "hours_frequency": 3}}""";
        // Trailing spaces keep the JSON valid, so the length alone decides the outcome. The text
        // is plain ASCII, so characters equal bytes and the padded body is exactly the given
        // length.
        server.Reply("prod.json", 200, file + new string(' ', (int)length - file.Length));

        StartGame(server.Url("prod.json"));
        WaitForDownload();

        Assert.Equal(hours, VantuJsonData.rating_hours_frequency);
        Assert.Equal(length <= VantuJsonData.MaxBodyBytes, VantuJsonData.data is not null);
    }

    [Fact]
    public async Task ABodyWithoutALengthStopsBeingReadAtTheLimit()
    {
        // This stream cannot seek, so StreamContent has no length to announce and the limit has to
        // act during reading. A reader that waited for the end would never return.
        using var endless = new StreamContent(new EndlessStream());
        var failure = await Assert.ThrowsAsync<IOException>(() => ResponseBody.Read(endless, 1000, CancellationToken.None));
        Assert.Contains("longer than 1000 bytes", failure.Message);

        // Exactly 1000 bytes pass a limit of 1000, so the failure begins with byte 1001.
        using var short_ = new StreamContent(new MemoryStream(new byte[1000]));
        Assert.Equal(1000, (await ResponseBody.Read(short_, 1000, CancellationToken.None)).Length);
    }

    /// <summary>
    /// Two schemes other than HTTP and a relative address without a host. Each has to clear
    /// isDownloading when it fails, because the wait in the test depends on that flag.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/hostname")]
    [InlineData("ftp://127.0.0.1/config.json")]
    [InlineData("config.json")]
    public void AnAddressThatCannotBeFetchedFailsAndTheNextResumeTriesAgain(string url)
    {
        StartGame(url);
        WaitForDownload();
        Assert.Null(VantuJsonData.data);

        server.Reply("prod.json", 200, """{"rating": {"hours_frequency": 3}}""");
        // A resume takes its address from the current settings, so swapping them here is enough to
        // redirect the next download without a restart.
        Application.Settings = Application.Settings with { RemoteConfigUrl = server.Url("prod.json") };
        host!.Pause();
        host.Resume();
        WaitForDownload();
        Assert.Equal(3, VantuJsonData.rating_hours_frequency);
    }

    /// <summary>
    /// Each file holds one kind of unacceptable number. Rating puts the bad value in place and
    /// moves the default to an unknown key, as in "hours_frequency": -1, "was": 8, so the JSON
    /// stays valid. The number 1e10 does not fit an int, and 1e39 does not fit a float; 3.4e38 does
    /// fit one, yet is still refused. The row with level 2 and delay 0 before its bad hours shows
    /// that a rating block is taken whole or not at all.
    /// </summary>
    public static TheoryData<string> OutOfRange => new()
    {
        Rating("display_1_when_user_reaches_level", -3),
        Rating("hours_frequency", -1),
        Rating("time_delay_before_rating_popup_can_appear", -120),
        Rating("hours_frequency", int.MaxValue),
        """{"rating": {"hours_frequency": 1e10}}""",
        """{"rating": {"display_1_when_user_reaches_level": 2, "time_delay_before_rating_popup_can_appear": 0, "hours_frequency": 1e10}}""",
        Prices(-5),
        Prices(0),
        Prices(1e39),
        Prices(3.4e38),
        Prices(100),
        Prices(0.01),
        """{"ab_tests": {"ab_test_booster_prices": {"enabled": false}, "default_values": {"ab_test_booster_prices": {"default_booster_prices_multiplier": -5}}}}""",
        """{"ab_tests": {"ab_test_hc_multiply": {"enabled": true, "hc_multiply_by_3": {"cohort": 1, "hc_multiply_amount": -3}, "hc_multiply_by_10": {"cohort": 1, "hc_multiply_amount": 10}, "hc_multiply_by_15": {"cohort": 1, "hc_multiply_amount": 15}}}}""",
        """{"ab_tests": {"ab_test_map": {"enabled": true, "show_map": {"cohort": -1, "map": true}, "hide_map": {"cohort": 2, "map": false}}}}""",
    };

    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void ANumberOutOfItsRangeIsABadValueOfTheFile(string file)
    {
        StartGame(LocalConfigServer.RefusedUrl("prod.json"));
        WaitForDownload();
        // Taken after the refused download has ended and before the file arrives, so a later
        // difference could come only from the file.
        var price = Main.data.currentIsland.fertilizer.price;

        VantuJsonData.Receive(System.Text.Encoding.UTF8.GetBytes(file));

        Assert.Equal((5, 8, 120), (VantuJsonData.rating_display_1_when_user_reaches_level, VantuJsonData.rating_hours_frequency, VantuJsonData.rating_time_delay_before_rating_popup_can_appear));
        Assert.Equal(1f, ABTests_BoosterPrices.booster_prices_multiplier);
        Assert.Equal(3, ABTests_HCMultiply.hc_multiply_amount);
        // Still false because the file was abandoned before the A/B draw took place.
        Assert.False(LogEvents.trackRandomize);
        Assert.Equal(price, Main.data.currentIsland.fertilizer.price);
        Assert.False(PlayerPrefs.HasKey("ABTest.booster_prices_multiplier"));
        Assert.Contains(Log.Recent, line => line.Contains("should be", StringComparison.Ordinal));
    }

    /// <summary>
    /// Both ends of the range are themselves allowed. The expected value is cast to float because
    /// the setting is stored as one.
    /// </summary>
    [Theory]
    [InlineData(1.5)]
    [InlineData(RemoteRanges.LeastMultiplier)]
    [InlineData(RemoteRanges.MostMultiplier)]
    public void AMultiplierInRangeStillAppliesAndKeepsEveryPriceFiniteAtHighLevels(double multiplier)
    {
        StartGame(LocalConfigServer.RefusedUrl("prod.json"));
        WaitForDownload();
        VantuJsonData.Receive(System.Text.Encoding.UTF8.GetBytes(Prices(multiplier)));
        Assert.Equal((float)multiplier, ABTests_BoosterPrices.booster_prices_multiplier);

        var island = Main.data.currentIsland;
        foreach (var booster in new[] { island.fertilizer, island.watering, island.repellant, island.offlineEarnings })
        {
            // A high level makes the price growth large, so a multiplier that passes the range
            // check must still leave room below 1e30.
            booster.level = 1000;
            booster.UpdatePrice();
            Assert.InRange(booster.price, 1, 1e30);
        }
    }

    [Theory]
    [InlineData(-5f)]
    [InlineData(0f)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NaN)]
    [InlineData(3.4e38f)]
    [InlineData(100f)]
    public void AStoredMultiplierOutOfRangeReadsAsNoTest(float stored)
    {
        // The value is flushed to the preference file before the game starts, so the game meets it
        // as something saved by an earlier session. This path bypasses the check on received
        // files, so the range has to be enforced again on reading.
        var store = new FilePreferenceStore(dir.Path);
        store.SetFloat("ABTest.booster_prices_multiplier", stored);
        store.Flush();

        StartGame(LocalConfigServer.RefusedUrl("prod.json"));

        Assert.Equal(1f, ABTests_BoosterPrices.booster_prices_multiplier);
        Assert.True(double.IsFinite(Main.data.currentIsland.fertilizer.price) && Main.data.currentIsland.fertilizer.price > 0);
    }

    // The defaults, but for one value: what comes before it in the block applies, as always.
    private static string Rating(string key, int value) =>
        """{"rating": {"display_1_when_user_reaches_level": 5, "display_2_when_user_reaches_level": 10, "display_3_when_user_reaches_level": 15, "time_delay_before_rating_popup_can_appear": 120, "hours_frequency": 8}}"""
            .Replace("\"" + key + "\": ", "\"" + key + "\": " + value + ", \"was\": ", StringComparison.Ordinal);

    /// <summary>
    /// Both price groups carry the same multiplier, so the result does not depend on which one the
    /// player is put in. The invariant culture keeps the decimal point a point, as JSON requires.
    /// </summary>
    private static string Prices(double multiplier) =>
        """{"ab_tests": {"ab_test_booster_prices": {"enabled": true, "normal_booster_prices": {"cohort": 1, "booster_prices_multiplier": """
        + multiplier.ToString("R", System.Globalization.CultureInfo.InvariantCulture)
        + """}, "hard_booster_prices": {"cohort": 1, "booster_prices_multiplier": """
        + multiplier.ToString("R", System.Globalization.CultureInfo.InvariantCulture) + "}}}}";

    /// <summary>
    /// Only the production address is replaced; the testing and studio addresses keep refusing
    /// connections.
    /// </summary>
    private void StartGame(string production)
    {
        var options = FreshGame.Options(dir.Path);
        host = HeadlessHost.Start(options with { Settings = ((GameSettings)options.Settings!) with { RemoteConfigUrl = production } });
    }

    /// <summary>
    /// Frames must keep running for the download to finish. Call it after a start or resume, when
    /// isDownloading is already set; otherwise it returns at once.
    /// </summary>
    private void WaitForDownload() => Waits.FramesUntil(() => host!.Frames(1), () => !VantuJsonData.isDownloading, "the end of the download");

    /// <summary>A body that never ends, without a length.</summary>
    private sealed class EndlessStream : Stream
    {
        public override bool CanRead => true;

        /// <summary>
        /// Being unable to seek is what leaves StreamContent without a length.
        /// </summary>
        public override bool CanSeek => false;

        public override bool CanWrite => false;

        public override long Length => throw new NotSupportedException();

        public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }

        public override int Read(byte[] buffer, int offset, int count)
        {
            // Returning the full count, never 0, means the end of the stream is never signalled.
            Array.Fill(buffer, (byte)' ', offset, count);
            return count;
        }

        public override void Flush()
        {
        }

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

        public override void SetLength(long value) => throw new NotSupportedException();

        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }
}
