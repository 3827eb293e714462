namespace Mossbell.Tests.Platform;

/// <summary>Texts and colours that have one home in the source: nobody writes them out again elsewhere.</summary>
public sealed class OneHomeTests
{
    private const string IconHome = "src/Mossbell/Garden/BubbleIcons.cs";

    [Fact]
    public void OnlyTheBubbleIconsWriteAnInlineIconTag()
    {
        // The engine's rich-text reader knows the tag by its name alone; the game's texts take their icons from one table.
        var misses = new List<string>();
        foreach (var path in SourceTree.SourceFiles().Where(path => path != IconHome))
        {
            var lines = File.ReadAllLines(Path.Combine(SourceTree.Root(), path));
            for (var i = 0; i < lines.Length; i++)
            {
                if (lines[i].Contains("<sprite=", StringComparison.Ordinal))
                {
                    misses.Add($"{path}:{i + 1}: {lines[i].Trim()}");
                }
            }
        }

        Assert.True(misses.Count == 0, "Take the icon from BubbleIcons:\n" + string.Join("\n", misses));
    }
}
