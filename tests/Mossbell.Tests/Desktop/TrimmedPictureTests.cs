/*
 * Checks the two halves of trimming: PlantAtlas.Opaque finds the rectangle worth keeping, and
 * ArtLibrary.Sprite maps that rectangle back to its place when drawing. The first half runs on
 * small generated RGBA pictures, the second on one hand-made sprite whose numbers make each result
 * easy to work out. Fit places the whole picture in a target, while Cut takes a part of it and can
 * mirror it.
 */
using System.Numerics;
using Mossbell.Desktop.Art;
using Raylib_cs;
using Rectangle = Raylib_cs.Rectangle;

namespace Mossbell.Tests.Desktop;

/// <summary>Plant pictures kept without their clear margins, and drawn where they lie in the whole picture.</summary>
public sealed class TrimmedPictureTests
{
    // A 10 x 8 picture, clear but for the pixels given.
    private static byte[] Picture(params (int X, int Y)[] opaque)
    {
        var rgba = new byte[10 * 8 * 4];
        foreach (var (x, y) in opaque)
        {
            // Sets only the alpha byte of a row-by-row RGBA picture: pixel (4, 3) is number 34, so
            // byte 139. An alpha of 1 is the faintest there is and must still count as not clear.
            rgba[(((y * 10) + x) * 4) + 3] = 1;
        }

        return rgba;
    }

    /// <summary>
    /// The expected box is that of the set pixels, grown by one on each side and held within the
    /// picture: x from 2 to 7 becomes 1 to 8, which is 8 wide.
    /// </summary>
    public static TheoryData<string, (int X, int Y)[], Rectangle> Pictures => new()
    {
        { "one pixel inside", [(4, 3)], new Rectangle(3, 2, 3, 3) },
        { "two far apart", [(2, 1), (7, 6)], new Rectangle(1, 0, 8, 8) },
        { "at the corners: no margin past the edge", [(0, 0), (9, 7)], new Rectangle(0, 0, 10, 8) },
        { "wholly clear", [], default },
    };

    [Theory]
    [MemberData(nameof(Pictures))]
    public void TheKeptPartIsWhatIsNotClearAndAPixelRound(string what, (int X, int Y)[] opaque, Rectangle kept) =>
        Assert.True(kept.Equals(PlantAtlas.Opaque(10, 8, Picture(opaque))), what);

    // A 100 x 50 picture of which the atlas holds 20..60 across and 10..30 down, at (500, 300).
    private static readonly ArtLibrary.Sprite Trimmed = new(default, 0, new Rectangle(500, 300, 40, 20), new Rectangle(20, 10, 40, 20), new Vector2(100, 50));

    [Fact]
    public void TheWholePictureDrawnAtTwiceItsSizePutsTheKeptPartWhereItLies()
    {
        Assert.True(Trimmed.Trimmed);
        Assert.True(Trimmed.Fit(new Rectangle(0, 0, 200, 100), out var source, out var into));
        Assert.Equal(new Rectangle(500, 300, 40, 20), source);
        // Everything doubles: the offset (20, 10) becomes (40, 20) and the size 40 x 20 becomes 80
        // x 40.
        Assert.Equal(new Rectangle(40, 20, 80, 40), into);
    }

    [Fact]
    public void MirroredTheKeptPartLiesAsFarFromTheOtherSideAndIsReadBackwards()
    {
        Assert.True(Trimmed.Cut(new Rectangle(0, 0, 100, 50), new Rectangle(0, 0, 100, 50), flip: true, out var source, out var into));
        // The kept part ends at 60 of 100, so mirrored it starts at 100 - 60 = 40. The negative
        // source width below is what makes raylib draw it reversed.
        Assert.Equal(new Rectangle(40, 10, 40, 20), into);
        Assert.Equal(new Rectangle(500, 310 - 10, -40, 20), source);
    }

    [Fact]
    public void APartOfThePictureShowsOnlyWhatOfTheKeptPartFallsInIt()
    {
        // The lower half of the picture (a bar filled half way up), drawn onto 100 x 25 pixels.
        Assert.True(Trimmed.Cut(new Rectangle(0, 25, 100, 25), new Rectangle(0, 100, 100, 25), false, out var source, out var into));
        // The part covers rows 25 to 50 and the kept rows are 10 to 30, so 5 rows remain, starting
        // 15 below the kept top: 300 + 15 = 315.
        Assert.Equal(new Rectangle(500, 315, 40, 5), source);
        Assert.Equal(new Rectangle(20, 100, 40, 5), into);

        // Rows 40 to 50 lie wholly below the kept part, so there is nothing to draw and Cut
        // returns false.
        Assert.False(Trimmed.Cut(new Rectangle(0, 40, 100, 10), new Rectangle(0, 0, 100, 10), false, out _, out _));
    }

    [Fact]
    public void AnUntrimmedPictureIsDrawnAsItIs()
    {
        var whole = new ArtLibrary.Sprite(default, 0, new Rectangle(0, 0, 64, 32));
        Assert.False(whole.Trimmed);
        Assert.True(whole.Fit(new Rectangle(3.3f, 4.4f, 70.7f, 30.1f), out var source, out var into));
        Assert.Equal(whole.Source, source);
        Assert.Equal(new Rectangle(3.3f, 4.4f, 70.7f, 30.1f), into);
    }
}
