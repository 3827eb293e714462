using Mossbell.Platform;

namespace Mossbell.Plants;

/// <summary>A catalogue entry: one plant kind, its unlock level and its art. Only <see cref="valueIndex"/> changes at run time.</summary>
public sealed class PlantInfo
{
    /// <summary>Skin 0 is the seed, skins 1 to 5 the levels.</summary>
    public const int SkinArtCount = 6;

    public PlantType type;
    public string title = "";
    public int index;
    public int listIndex;
    public int valueIndex;
    public bool hanging;
    public int levelRequired;
    public string thumbnail = "";
    public Color originColor = Color.White;
    public int originColorIndex = 1;
    public string[] background = [];
    public string[] planter = [];
    public string[] highlight = [];
    public string[] foreground = [];

    /// <summary>An entry with the art names of its kind: "plant/{index}/skin{n}/{layer}" and "plant/{index}/thumbnail".</summary>
    public static PlantInfo Create(PlantType type, string title, int levelRequired, bool hanging, int originColorIndex, Color originColor)
    {
        var index = (int)type;
        return new PlantInfo
        {
            type = type,
            title = title,
            index = index,
            hanging = hanging,
            levelRequired = levelRequired,
            thumbnail = $"plant/{index}/thumbnail",
            originColor = originColor,
            originColorIndex = originColorIndex,
            background = Layer(index, "background"),
            planter = Layer(index, "planter"),
            highlight = Layer(index, "highlight"),
            foreground = Layer(index, "foreground"),
        };
    }

    /// <summary>A copy sharing the authored data, numbered on its own.</summary>
    public PlantInfo Copy() => (PlantInfo)MemberwiseClone();

    private static string[] Layer(int index, string layer)
    {
        var names = new string[SkinArtCount];
        for (var skin = 0; skin < SkinArtCount; skin++)
        {
            names[skin] = $"plant/{index}/skin{skin}/{layer}";
        }

        return names;
    }
}
