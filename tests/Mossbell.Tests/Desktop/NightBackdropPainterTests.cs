/*
 * Compares the painted night background with the day one by size, opacity and brightness, using
 * the Luma and Mean helpers on the canvases that Painters.All makes.
 */
using Mossbell.Desktop.Art;
using Mossbell.Platform;
using Mossbell.UI;

namespace Mossbell.Tests.Desktop;

public sealed class NightBackdropPainterTests
{
    [Fact]
    public void TheNightIsPaintedUnderItsSpriteName()
    {
        Assert.True(Painters.All.ContainsKey(Background.NightSprite));
        Assert.True(Painters.All.ContainsKey(Background.DaySprite));
    }

    [Fact]
    public void TheNightCoversTheViewIsDarkerThanTheDayAndHasStars()
    {
        var night = Painters.All[Background.NightSprite]().Pixels;
        var day = Painters.All[Background.DaySprite]().Pixels;
        Assert.Equal((day.Width, day.Height), (night.Width, night.Height));

        var stars = 0;
        for (var y = 0; y < night.Height; y++)
        {
            for (var x = 0; x < night.Width; x++)
            {
                Assert.True(night[x, y].A > 0.99f, $"see-through at {x},{y}");
                // Only the upper half is searched, so bright things lower down do not count as
                // stars.
                if (y < night.Height / 2 && Luma(night[x, y]) > 0.6f)
                {
                    stars++;
                }
            }
        }

        Assert.True(Mean(night) < Mean(day) / 2, $"night {Mean(night):F2} against day {Mean(day):F2}");
        // The upper limit is a twentieth of the picture, so a broadly bright sky cannot pass as
        // stars.
        Assert.InRange(stars, 40, night.Width * night.Height / 20);
    }

    /// <summary>
    /// The weights add up to 1, so white gives 1 and black 0; alpha plays no part.
    /// </summary>
    private static float Luma(Color c) => (0.3f * c.R) + (0.59f * c.G) + (0.11f * c.B);

    private static float Mean(PixelCanvas c)
    {
        var sum = 0f;
        for (var y = 0; y < c.Height; y++)
        {
            for (var x = 0; x < c.Width; x++)
            {
                sum += Luma(c[x, y]);
            }
        }

        return sum / (c.Width * c.Height);
    }
}
