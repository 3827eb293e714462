/*
 * Checks the rectangle PlayArea.Of gives for a window, first against worked shapes and then by
 * rules over a grid of sizes. A window that is too wide leaves space at the sides, one that is too
 * tall leaves it above and below.
 */
using System.Numerics;
using Mossbell.Desktop;
using Mossbell.Platform.UI;

namespace Mossbell.Tests.Desktop;

public sealed class PlayAreaTests
{
    // Window, then the play area's position and size.
    public static TheoryData<Vector2, Rect> Shapes => new()
    {
        { new Vector2(540, 960), new Rect(0, 0, 540, 960) },
        { new Vector2(900, 900), new Rect(197, 0, 506, 900) },
        { new Vector2(1200, 600), new Rect(431, 0, 338, 600) },
        { new Vector2(400, 1000), new Rect(0, 66, 400, 867) },
        { new Vector2(450, 975), new Rect(0, 0, 450, 975) },
        { new Vector2(500, 1000), new Rect(0, 0, 500, 1000) },
        { new Vector2(0, 0), new Rect(0, 0, 0, 0) },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void TheLargestPortraitAreaThatFitsStandsInTheMiddle(Vector2 window, Rect expected) =>
        Assert.Equal(expected, PlayArea.Of(window));

    [Fact]
    public void EveryWindowGetsAPhoneShapeInsideIt()
    {
        for (var width = 180; width <= 3000; width += 97)
        {
            for (var height = 180; height <= 2000; height += 89)
            {
                var area = PlayArea.Of(new Vector2(width, height));
                // The slack allows for sides in whole pixels: 506 by 900 is 0.5622, where 9:16 is
                // 0.5625.
                Assert.InRange(area.Width / area.Height, PlayArea.Narrowest - 0.005f, PlayArea.Widest + 0.005f);
                Assert.True(area.X >= 0 && area.Y >= 0 && area.Right <= width && area.Bottom <= height, $"{width}x{height}: {area}");
                // An area that touches neither pair of window edges could still grow, so one side
                // must match exactly.
                Assert.True(area.Width == width || area.Height == height, $"{width}x{height}: {area} is not as large as fits");
            }
        }
    }
}
