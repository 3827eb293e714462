/*
 * Compares the font that FontMaker prepares with the one raylib's own loader makes from the same
 * file, glyph by glyph: measures, places in the atlas and pixels. The test is skipped where no
 * font is found or raylib's native library does not load.
 */
using System.Runtime.InteropServices;
using Mossbell.Desktop;
using Mossbell.Desktop.Art;
using Mossbell.Desktop.Rendering;
using Raylib_cs;

namespace Mossbell.Tests.Desktop;

/// <summary>The font made on a worker while the window opens is the one raylib loads from the same file.</summary>
public sealed class FontMakerTests
{
    [Fact]
    public void TheGlyphsTheirPlacesAndTheirPicturesAreThoseRaylibLoads()
    {
        var path = FontFinder.Find();
        Assert.SkipWhen(path is null, "no TrueType font on this machine");
        Assert.SkipUnless(NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out _), "raylib's native library does not load here");

        // Neither needs a window: raylib's own loader leaves its texture out without one.
        var atlas = FontMaker.Prepare(path!);
        Assert.NotNull(atlas);
        // No texture has been made, so the font gets an empty one; only its glyph data is looked
        // at here.
        var made = atlas!.Font(default);
        // With no list of codepoints raylib loads its default set, which starts at the space, 32;
        // the loop below counts from there.
        var loaded = Raylib.LoadFontEx(path!, FontMaker.Pixels, null!, 0);
        // Each atlas pixel is a grey byte followed by an alpha byte.
        const int bytes = 2;
        Assert.Equal((loaded.BaseSize, loaded.GlyphCount, loaded.GlyphPadding), (made.BaseSize, made.GlyphCount, made.GlyphPadding));

        for (var codepoint = 32; codepoint < 32 + loaded.GlyphCount; codepoint++)
        {
            var (mine, theirs) = (Raylib.GetGlyphInfo(made, codepoint), Raylib.GetGlyphInfo(loaded, codepoint));
            Assert.Equal((theirs.Value, theirs.OffsetX, theirs.OffsetY, theirs.AdvanceX), (mine.Value, mine.OffsetX, mine.OffsetY, mine.AdvanceX));
            var place = Raylib.GetGlyphAtlasRec(made, codepoint);
            Assert.Equal(Raylib.GetGlyphAtlasRec(loaded, codepoint), place);
            Assert.Equal((theirs.Image.Width, theirs.Image.Height), (mine.Image.Width, mine.Image.Height));

            // The glyph's picture, and the atlas level the texture is made from, hold raylib's pixels.
            for (var y = 0; y < theirs.Image.Height; y++)
            {
                for (var x = 0; x < theirs.Image.Width; x++)
                {
                    var expected = Raylib.GetImageColor(theirs.Image, x, y);
                    Assert.Equal(expected, Raylib.GetImageColor(mine.Image, x, y));
                    // The atlas position of the glyph's pixel, plus one for its alpha byte. With
                    // an atlas 512 wide and a glyph at (10, 4), pixel (2, 1) is at (5 × 512 + 12)
                    // × 2 + 1 = 5145.
                    var at = (((((int)place.Y + y) * atlas.Width) + (int)place.X + x) * bytes) + 1;
                    Assert.Equal(expected.A, atlas.Levels[at]);
                }
            }
        }

        Assert.Equal(PixelFormat.UncompressedGrayAlpha, atlas.Format);
        // The full-size level comes first in Levels, so the whole chain can be worked out again
        // from that part and compared.
        Assert.Equal(Mipmaps.Chain(atlas.Width, atlas.Height, atlas.Levels.AsSpan(0, atlas.Width * atlas.Height * bytes), bytes), atlas.Levels);
    }

    [Fact]
    public void AFontFileThatIsGoneMakesNoFont()
    {
        using var dir = new TempDirectory();
        Assert.Null(FontMaker.Prepare(Path.Combine(dir.Path, "missing.ttf")));
    }
}
