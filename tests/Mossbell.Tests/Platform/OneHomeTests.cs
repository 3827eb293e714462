using System.Text.RegularExpressions;

namespace Mossbell.Tests.Platform;

/// <summary>Texts and colours that have one home in the source: nobody writes them out again elsewhere.</summary>
public sealed partial class OneHomeTests
{
    private const string IconHome = "src/Mossbell/Garden/BubbleIcons.cs";

    // The game's theme and planter table, and the desktop's named palettes; the engine keeps its own plain defaults.
    private static readonly string[] ColourHomes = ["src/Mossbell/UI/Theme.cs", "src/Mossbell/Plants/PlanterColors.cs"];

    private static bool IsColourHome(string path) =>
        ColourHomes.Contains(path) || (path.StartsWith("src/Mossbell.Desktop/", StringComparison.Ordinal) && path.EndsWith("Palette.cs", StringComparison.Ordinal));

    // A colour written out in numbers: Color.FromRgb(1, ...), new Color(0.5f, ...), new Raylib_cs.Color(...), or a
    // colour field or property set to new(1, ...).
    [GeneratedRegex(@"Color\.FromRgb\(\s*\d|new [\w.]*Color\(\s*\d|Color \w+ (?:=|\{[^}]*\} =) new\(\s*\d")]
    private static partial Regex ColourLiteral();

    [Theory]
    [InlineData("var c = Color.FromRgb(38, 70, 58);", true)]
    [InlineData("c.Fill(shape, new Color(1, 1, 1, 0.5f));", true)]
    [InlineData("Raylib.DrawRectangle(0, 0, 4, 4, new Raylib_cs.Color(0, 0, 0, 14));", true)]
    [InlineData("private static readonly Color Ink = new(0.07f, 0.16f, 0.13f);", true)]
    [InlineData("public Color Glow { get; init; } = new(1f, 1f, 1f);", true)]
    [InlineData("c.Fill(shape, Light(0.5f));", false)]
    [InlineData("var blended = new Color((src.R * a) + dst.R, src.G, src.B, outA);", false)]
    [InlineData("color = Color.FromRgb((byte)(bits >> 16), (byte)(bits >> 8), (byte)bits);", false)]
    public void AColourLiteralIsTold(string line, bool literal) => Assert.Equal(literal, ColourLiteral().IsMatch(line));

    [Fact]
    public void EveryColourOfTheGameAndTheWindowComesFromTheThemeOrANamedPalette()
    {
        var misses = SourceTree.Lines(path => !path.StartsWith("src/Mossbell.Platform/", StringComparison.Ordinal) && !IsColourHome(path), ColourLiteral().IsMatch);
        Assert.True(misses.Count == 0, "Take the colour from Theme or a palette (Theme.cs, PlanterColors.cs, *Palette.cs):\n" + string.Join("\n", misses));
    }

    [Fact]
    public void OnlyTheBubbleIconsWriteAnInlineIconTag()
    {
        // The engine's rich-text reader knows the tag by its name alone; the game's texts take their icons from one table.
        var misses = SourceTree.Lines(path => path != IconHome, line => line.Contains("<sprite=", StringComparison.Ordinal));
        Assert.True(misses.Count == 0, "Take the icon from BubbleIcons:\n" + string.Join("\n", misses));
    }
}
