using System.Buffers;
using System.Text.Json;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Mossbell.Core;
using Mossbell.Platform;

namespace Mossbell.Benchmarks;

/// <summary>
/// The late garden's save text (2,025 plant records, about 220 KB) written and read by the game, against
/// System.Text.Json's source-generated serialiser on an equivalent graph of plain records, each into a
/// kept buffer and from UTF-8 bytes. Both readers read the very same bytes, the game's own save text
/// (which the serialiser takes as it is); the serialiser's reading of its own, slightly shorter text
/// (whole numbers without ".0") is shown beside them.
/// </summary>
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class SaveTextBenchmark
{
    private readonly JsonText text = new();
    private readonly ArrayBufferWriter<byte> stjBuffer = new();
    private BenchGame game = null!;
    private GameData data = null!;
    private StjGame graph = null!;
    private Utf8JsonWriter stjWriter = null!;
    private byte[] saved = [];
    private byte[] stjSaved = [];

    [GlobalSetup]
    public void Setup()
    {
        game = BenchGame.Start(lateGarden: true);
        data = Main.data;
        graph = StjGame.Of(data);
        stjWriter = new Utf8JsonWriter(stjBuffer);
        GameDataWriter.Write(data, text.Clear());
        saved = text.Utf8.ToArray();
        stjSaved = JsonSerializer.SerializeToUtf8Bytes(graph, StjContext.Default.StjGame);

        // The serialiser finds every field in the game's text: read back, it gives its own text again.
        var fromSaved = JsonSerializer.SerializeToUtf8Bytes(JsonSerializer.Deserialize(saved, StjContext.Default.StjGame)!, StjContext.Default.StjGame);
        if (!fromSaved.AsSpan().SequenceEqual(stjSaved))
        {
            throw new InvalidOperationException("System.Text.Json reads other fields from the game's save text than the game writes");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();

    [Benchmark, BenchmarkCategory("write")]
    public int WriteSaveText()
    {
        GameDataWriter.Write(data, text.Clear());
        return text.Utf8.Length;
    }

    [Benchmark(Baseline = true), BenchmarkCategory("write")]
    public long WriteSystemTextJson()
    {
        stjBuffer.ResetWrittenCount();
        stjWriter.Reset(stjBuffer);
        JsonSerializer.Serialize(stjWriter, graph, StjContext.Default.StjGame);
        return stjWriter.BytesCommitted;
    }

    [Benchmark, BenchmarkCategory("read")]
    public GameData? ReadSaveText() => GameDataReader.Read(saved);

    [Benchmark(Baseline = true), BenchmarkCategory("read")]
    public StjGame? ReadSystemTextJson() => JsonSerializer.Deserialize(saved, StjContext.Default.StjGame);

    [Benchmark, BenchmarkCategory("read")]
    public StjGame? ReadSystemTextJsonOwnText() => JsonSerializer.Deserialize(stjSaved, StjContext.Default.StjGame);
}
