namespace Mossbell.Tests;

/// <summary>Data folders the game cannot use at all: a file in the folder's place, a folder under a file, a device.</summary>
public static class UnusableFolders
{
    public static TheoryData<string> Kinds => new() { "a file", "under a file", "/dev/null" };

    /// <summary>The path of such a folder of this kind, made inside <paramref name="root"/>.</summary>
    public static string Make(string root, string kind)
    {
        var file = Path.Combine(root, "not-a-folder");
        File.WriteAllText(file, "x");
        return kind switch
        {
            "a file" => file,
            "under a file" => Path.Combine(file, "Mossbell"),
            _ => kind,
        };
    }
}
