namespace Mossbell.Plants;

/// <summary>A catalogue entry: one plant kind.</summary>
public sealed class PlantInfo
{
    public PlantType type;
    public string title = "";
    public int index;
    public int listIndex;
    public int valueIndex;
    public bool hanging;
    public int levelRequired;
    public int originColorIndex = 1;
    public string thumbnail = "";
    public string[] background = [];
    public string[] planter = [];
    public string[] highlight = [];
    public string[] foreground = [];
}
