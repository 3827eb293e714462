using CsCheck;
using Mossbell.Core;
using Mossbell.Platform;

namespace Mossbell.Tests.Core;

/// <summary>Save files damaged at random, byte by byte: the load never fails and never loses the damaged original.</summary>
public sealed class MutatedSaveTests : IDisposable
{
    private static readonly DateTime Start = new(2026, 1, 1, 9, 0, 0, DateTimeKind.Utc);

    // Bytes that turn JSON into other JSON, or into no JSON at all.
    private static readonly byte[] Tokens = "{}[]\":,-.0123456789eE \\ntfu\u00e9"u8.ToArray();

    private readonly TempDirectory dir = new();

    public void Dispose() => dir.Dispose();

    private enum Change
    {
        FlipBit,
        SetByte,
        SetToken,
        Delete,
        Insert,
    }

    private static Gen<Func<byte[], byte[]>> Mutation(int length) =>
        Gen.Select(Gen.Enum<Change>(), Gen.Int[0, length - 1], Gen.Int[0, 7], Gen.Byte, Gen.Int[1, 40], (change, at, bit, value, span) => (Func<byte[], byte[]>)(bytes =>
        {
            at %= bytes.Length;
            switch (change)
            {
                case Change.FlipBit:
                    bytes[at] ^= (byte)(1 << bit);
                    return bytes;
                case Change.SetByte:
                    bytes[at] = value;
                    return bytes;
                case Change.SetToken:
                    bytes[at] = Tokens[value % Tokens.Length];
                    return bytes;
                case Change.Delete:
                    return [.. bytes[..at], .. bytes[Math.Min(bytes.Length, at + span)..]];
                default:
                    return [.. bytes[..at], .. Enumerable.Repeat(Tokens[value % Tokens.Length], span), .. bytes[at..]];
            }
        }));

    [Fact]
    public void AMutatedSaveNeverStopsTheLoadAndItsOriginalStaysInTheFolder()
    {
        var good = GoodSave();
        var round = 0;
        Mutation(good.Length).Array[1, 4].Sample(changes =>
        {
            var bytes = (byte[])good.Clone();
            foreach (var change in changes)
            {
                bytes = bytes.Length == 0 ? bytes : change(bytes);
            }

            var folder = Path.Combine(dir.Path, "round" + round++);
            Directory.CreateDirectory(folder);
            var path = Path.Combine(folder, "GameData.bin");
            File.WriteAllBytes(path, bytes);

            using (var host = HeadlessHost.Start(new HostOptions { DataDirectory = folder, StartUtc = Start }))
            {
                Assert.Same(Main.data.worlds[Main.data.world], Main.data.currentWorld);
                Assert.True(double.IsFinite(Main.data.currentIsland.bubbles) && Main.data.currentIsland.bubbles >= 0);
                Assert.InRange(Main.data.currentWorld.floors, 1, GameDataMend.MaxFloors);

                // The save at quit is the first write that could replace the damaged file.
                host.Quit();
            }

            // A mutation may well give another sound game (a digit changed): the game plays on with it.
            var damaged = path + SaveFileRescue.DamagedSuffix;
            Assert.True(IsSound(bytes) || (File.Exists(damaged) && File.ReadAllBytes(damaged).AsSpan().SequenceEqual(bytes)), "the damaged original is gone");
        }, iter: 250, threads: 1);
    }

    /// <summary>A save whose every byte the game reads back: it loads and writes as the very same text.</summary>
    private static bool IsSound(byte[] bytes)
    {
        try
        {
            var text = RecordStream.Decode(bytes);
            return GameDataReader.Read(text) is { } game && GameDataWriter.Write(game) == text;
        }
        catch (InvalidDataException)
        {
            return false;
        }
    }

    // A game with a second world, stored plants and running boosters: every kind of record is in the file.
    private byte[] GoodSave()
    {
        var folder = Path.Combine(dir.Path, "good");
        using var host = HeadlessHost.Start(new HostOptions { DataDirectory = folder, StartUtc = Start });
        var data = Main.data;
        data.currentIsland.bubbles = 123456.75;
        data.currentIsland.fertilizer.Activate();
        data.currentWorld.plants[0][0].level = 17;
        var world = new GameData_World { floors = 5, OOWEarnings = 42.5 };
        world.AddPlantData(new PlantData { floor = -1, place = -1, index = 20, level = 50, plantNumber = 1, planted = true, value = 1e9 });
        world.AddPlantData(new PlantData { floor = 1, place = 2, index = 21, level = 3, planted = true, value = 12 });
        world.plantInfoPositions[142] = 4;
        data.worlds[1] = world;
        Main.SaveGameData();
        return File.ReadAllBytes(Path.Combine(folder, "GameData.bin"));
    }
}
