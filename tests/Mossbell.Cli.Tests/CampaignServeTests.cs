/*
 * Runs the `campaign serve` verb against a scratch folder and checks what it serves, prints and
 * refuses. Some tests call CampaignCommands.Serve directly to hold a live server, while bad
 * options go through Cli.Run as typed arguments. xUnit makes a new instance for each test, so the
 * folder and the two writers are not shared between tests.
 */
using Mossbell.Cli.Campaign;

namespace Mossbell.Cli.Tests;

/// <summary>`campaign serve FOLDER`: a tester's campaign server on 127.0.0.1.</summary>
public sealed class CampaignServeTests : IDisposable
{
    private readonly ScratchFolder folder = new();
    private readonly StringWriter output = new();
    private readonly StringWriter error = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public async Task TheFolderIsServedUntilStoppedWithItsOwnAddressInTheFeedAndEveryRequestSaid()
    {
        File.WriteAllText(folder.File(CampaignServer.FeedFile), """{"click": "{server}/click/1"}""");
        using var stop = new CancellationTokenSource();
        // Port 0 lets the system pick a free port. The task is not awaited here: Serve has to
        // write its address before it first yields, or Said finds no line.
        var serving = CampaignCommands.Serve(folder.Path, 0, TextWriter.Synchronized(output), error, stop.Token);

        // The address is said before the server waits: the port is the one the system picked.
        var address = Said("serving " + folder.Path + " at ");
        using var http = new HttpClient();
        using var form = new FormUrlEncodedContent([new("gameId", "20")]);
        using var feed = await http.PostAsync(address + CampaignServer.FeedPath, form, TestContext.Current.CancellationToken);
        Assert.Equal("{\"click\": \"" + address + "/click/1\"}", await feed.Content.ReadAsStringAsync(TestContext.Current.CancellationToken));

        // Only plain names inside the creatives folder are served.
        using var outside = await http.GetAsync(address + "/" + CampaignServer.CreativesFolder + "/..%2F" + CampaignServer.FeedFile, TestContext.Current.CancellationToken);
        // The escaped slash keeps the client from collapsing "..", so the server itself has to
        // refuse the name.
        Assert.Equal(System.Net.HttpStatusCode.NotFound, outside.StatusCode);

        // Serve ends only when its token is cancelled, and awaiting it before reading the output
        // lets the request lines be complete.
        stop.Cancel();
        Assert.Equal(ExitCodes.Success, await serving);
        Assert.Contains("POST " + CampaignServer.FeedPath, output.ToString());
        Assert.Empty(error.ToString());
    }

    [Fact]
    public async Task APortThatIsTakenIsAnErrorAndNotAServer()
    {
        using var first = new CampaignServer(folder.Path);
        File.WriteAllText(folder.File(CampaignServer.FeedFile), "{}");
        var port = int.Parse(first.Host.Split(':')[1], System.Globalization.CultureInfo.InvariantCulture);

        Assert.Equal(ExitCodes.BadUsage, await CampaignCommands.Serve(folder.Path, port, output, error, CancellationToken.None));
        Assert.StartsWith("error: ", error.ToString());
    }

    [Fact]
    public async Task AFileInsteadOfAFolderIsAnError()
    {
        var file = folder.File("a-file");
        File.WriteAllText(file, "");

        Assert.Equal(ExitCodes.BadUsage, await CampaignCommands.Serve(file, 0, output, error, CancellationToken.None));
        Assert.Contains("is a file", error.ToString());
    }

    [Theory]
    [InlineData("--port", "70000", "--port must be between 0 and 65535")]
    [InlineData("--port", "-1", "--port must be between 0 and 65535")]
    [InlineData("--minutes", "0", "--minutes must be more than 0")]
    public void BadOptionsAreRefusedBeforeAnythingIsServed(string option, string value, string said)
    {
        var (code, _, errors) = Cli.Run("campaign", "serve", folder.Path, option, value);
        Assert.NotEqual(0, code);
        Assert.Contains(said, errors);
        // The scratch folder starts empty, so a feed file here could only have come from the verb.
        Assert.False(File.Exists(folder.File(CampaignServer.FeedFile)));
    }

    // The rest of the line said after the given start.
    private string Said(string start)
    {
        // Assert.Single fails on no match as well as on two.
        var line = Assert.Single(output.ToString().Split('\n'), l => l.StartsWith(start, StringComparison.Ordinal));
        return line[start.Length..].Trim();
    }
}
