using Mossbell.Desktop.Art;
using Mossbell.Platform;

namespace Mossbell.Tests.Desktop;

/// <summary>The popups' close control reads on the pale panels and on the dark pictures it stands on.</summary>
public sealed class CloseButtonArtTests
{
    private static float Luminance(Color c) => (0.2126f * c.R) + (0.7152f * c.G) + (0.0722f * c.B);

    [Theory]
    // How far out from the middle, as a share of half the picture, and what stands there.
    [InlineData(0.84f, "rim")]
    [InlineData(0.4f, "face")]
    public void ItsRimIsLightAndItsFaceDarkSoThatItStandsOutOnEither(float share, string part)
    {
        var pixels = PopupArt.Close().Pixels;
        var half = pixels.Width / 2f;

        // Straight up, down, left and right of the middle: clear of the diagonal cross.
        foreach (var (dx, dy) in new[] { (0, -1), (0, 1), (-1, 0), (1, 0) })
        {
            var p = pixels[(int)(half + (dx * share * half)), (int)(half - 1 + (dy * share * half))];
            Assert.True(p.A > 0.95f, $"{part} at ({dx},{dy}) is see-through");
            if (part == "rim")
            {
                Assert.True(Luminance(p) > 0.9f, $"the rim {p} does not stand out on a dark picture");
            }
            else
            {
                Assert.True(Luminance(p) < 0.55f && p.R > p.G + 0.3f, $"the face {p} does not stand out on a pale panel");
            }
        }

        // The cross in the middle is light on the face.
        Assert.True(Luminance(pixels[(int)half, (int)half - 1]) > 0.9f);
    }
}
