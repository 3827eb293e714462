using System.Reflection;
using System.Text.Json;
using Mossbell.Core;
using Mossbell.Platform;

namespace Mossbell.Tests.Core;

/// <summary>The table of the save's field names against what the writer writes.</summary>
public sealed class SaveFieldsTests
{
    // What is tested belongs to a running game: this test has a runtime of its own, with no host.
    public SaveFieldsTests() => new Runtime().Enter();

    [Fact]
    public void TheWriterWritesEveryNameOfTheTableAndNoOther()
    {
        var data = new GameData();
        var world = new GameData_World();
        world.plants = new() { [3] = [new PlantData { index = 3 }] };
        world.plantInfoPositions = new() { [3] = 1 };
        data.worlds = new() { [0] = world };
        data.islands = new() { [0] = new GameData_Island() };

        using var save = JsonDocument.Parse(GameDataWriter.Write(data));
        var written = new SortedSet<string>(StringComparer.Ordinal);
        Names(save.RootElement, written);

        // The plant records of an old install are only read.
        var table = typeof(SaveFields).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral)
            .Select(f => (string)f.GetRawConstantValue()!)
            .Where(name => name != SaveFields.List);
        Assert.Equal(new SortedSet<string>(table, StringComparer.Ordinal), written);
        Assert.Equal(SaveFields.PlantOrder, save.RootElement.GetProperty(SaveFields.Worlds).GetProperty("0").GetProperty(SaveFields.Plants)
            .GetProperty("3")[0].EnumerateObject().Select(p => p.Name));
    }

    // Every member name of the text but the number keys of maps.
    private static void Names(JsonElement element, ISet<string> names)
    {
        if (element.ValueKind == JsonValueKind.Array)
        {
            foreach (var item in element.EnumerateArray())
            {
                Names(item, names);
            }
        }

        if (element.ValueKind != JsonValueKind.Object)
        {
            return;
        }

        foreach (var member in element.EnumerateObject())
        {
            if (!int.TryParse(member.Name, out _))
            {
                names.Add(member.Name);
            }

            Names(member.Value, names);
        }
    }
}
