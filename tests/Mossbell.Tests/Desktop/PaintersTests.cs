/*
 * Checks that the sprite names the game uses lead to painted art. The names are read from
 * SpriteNames by reflection, so a new public string constant there becomes a test case by itself
 * and needs an entry in Painters.All.
 */
using System.Reflection;
using Mossbell.Desktop.Art;
using Mossbell.Garden;

namespace Mossbell.Tests.Desktop;

public sealed class PaintersTests
{
    public static TheoryData<string> SpriteNamesOfTheGame()
    {
        var names = new TheoryData<string>();
        foreach (var field in typeof(SpriteNames).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            // IsLiteral admits constants only, as GetRawConstantValue throws for a static field
            // that is not one.
            if (field.IsLiteral && field.FieldType == typeof(string))
            {
                names.Add((string)field.GetRawConstantValue()!);
            }
        }

        return names;
    }

    [Theory]
    [MemberData(nameof(SpriteNamesOfTheGame))]
    public void EverySpriteTheGameNamesIsPaintedAndNotBlank(string name)
    {
        Assert.True(Painters.All.TryGetValue(name, out var painter), "no painter for " + name);
        var art = painter();
        var pixels = art.Pixels;
        var visible = 0;
        for (var y = 0; y < pixels.Height; y++)
        {
            for (var x = 0; x < pixels.Width; x++)
            {
                if (pixels[x, y].A > 0.05f)
                {
                    visible++;
                }
            }
        }

        Assert.True(visible > pixels.Width * pixels.Height / 4, name + " is mostly empty");
        // Borders on opposite sides must fit into the shorter side: a 40 by 24 picture allows a
        // border of at most 12.
        Assert.InRange(art.Border * 2, 0, Math.Min(pixels.Width, pixels.Height));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void EveryInlineIconHasArt(int index)
    {
        var name = SpriteNames.Icon(index);
        Assert.NotNull(name);
        Assert.True(Painters.All.ContainsKey(name));
    }

    [Fact]
    public void TheFourIconsAreFourDifferentPictures()
    {
        // The bytes become hex strings because Distinct compares arrays by reference and would
        // count four equal pictures as four.
        var pictures = Enumerable.Range(0, 4)
            .Select(i => Convert.ToHexString(Painters.All[SpriteNames.Icon(i)!]().Pixels.ToRgba()))
            .Distinct();
        Assert.Equal(4, pictures.Count());
    }
}
