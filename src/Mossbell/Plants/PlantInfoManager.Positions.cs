using System.Globalization;
using System.Text.Json;
using Mossbell.Core;
using Mossbell.Platform;
using Mossbell.Rewards;

namespace Mossbell.Plants;

public sealed partial class PlantInfoManager
{
    /// <summary>Where older versions kept world 0's special positions.</summary>
    public const string SpecialPositionsFile = "/specialPlantInfoPositions.bin";

    /// <summary>The oldest versions' positions file, which can no longer be read.</summary>
    public const string OldPositionsFile = "/plantInfoPositions.bin";

    /// <summary>Once at start, after the game state is loaded: old position files, numbering, links.</summary>
    public void LoadPlantInfoPositions()
    {
        var world = Main.data?.worlds.GetValueOrDefault(0);
        var specialPath = Application.persistentDataPath + SpecialPositionsFile;
        var oldPath = Application.persistentDataPath + OldPositionsFile;
        if (world is not null && File.Exists(specialPath))
        {
            ReadSpecialPositions(specialPath, world);
        }
        else if (world is not null && File.Exists(oldPath))
        {
            File.Delete(oldPath);
            world.plantInfoPositions = PositionsFromRewards();
        }

        UpdateValues(0);
        UpdateValues(1);
        UpdateValues(2);
        SetPlantInfos();
    }

    // An old file is outside input: one that cannot be read is left where it is and changes nothing,
    // so a broken file never stops the start and nothing the player had is thrown away.
    private static void ReadSpecialPositions(string path, GameData_World world)
    {
        Dictionary<int, int> positions;
        try
        {
            positions = ParsePositions(RecordStream.Decode(File.ReadAllBytes(path)));
        }
        catch (Exception error)
        {
            Log.Warning("plant positions file unreadable: " + error.Message);
            return;
        }

        world.plantInfoPositions = positions;
        File.Delete(path);
    }

    /// <summary>A JSON object of kind index (member name) to position; members of any other form are skipped.</summary>
    private static Dictionary<int, int> ParsePositions(string json)
    {
        using var document = JsonDocument.Parse(json);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException("plant positions are not an object");
        }

        var positions = new Dictionary<int, int>();
        foreach (var member in document.RootElement.EnumerateObject())
        {
            if (int.TryParse(member.Name, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var index)
                && member.Value.ValueKind == JsonValueKind.Number && member.Value.TryGetInt32(out var position))
            {
                positions[index] = position;
            }
        }

        return positions;
    }

    /// <summary>
    /// Rebuilds world 0's positions from what the events and daily rewards have handed out: the owned
    /// kinds follow the kinds unlocked now, in catalogue order (the Halloween kind always at the front).
    /// </summary>
    private Dictionary<int, int> PositionsFromRewards()
    {
        var unlocked = GetIndexOfLastUnlockedPlant(0);
        var positions = new Dictionary<int, int>();
        var k = 0;
        foreach (var info in special)
        {
            if (!WasHandedOut(info.type))
            {
                continue;
            }

            positions[info.index] = info.type == PlantType.JackBeLittle ? unlocked : unlocked + k;
            k++;
        }

        return positions;
    }

    private static bool WasHandedOut(PlantType type) => SpecialKinds.SeasonOf((int)type) is var season && season != SeasonalEvent.None
        ? SeasonalEvents.Of(season).Appeared
        : SpecialKinds.RewardDayOf((int)type) > 0 && !SpecialKinds.IsWaitingForItsDay((int)type, DailyRewardsPopup.day, Math.Max(0, DailyRewardsPopup.loop));
}
