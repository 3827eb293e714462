/*
 * Checks how PixelCanvas turns shapes into pixel coverage, blends paint and exports bytes. Each
 * test fills a small canvas through Fill and reads single pixels back, with sizes small enough to
 * work out the expected values by hand.
 */
using System.Numerics;
using Mossbell.Desktop.Art;
using Mossbell.Platform;
using static Mossbell.Desktop.Art.PixelCanvas;

namespace Mossbell.Tests.Desktop;

public sealed class PixelCanvasTests
{
    [Fact]
    public void ACircleCoversItsInsideFullyItsEdgePartlyAndNothingOutside()
    {
        var c = new PixelCanvas(20, 20);
        c.Fill(Circle(new Vector2(10, 10), 5.7f), Color.White);
        Assert.Equal(1f, c[10, 10].A);
        Assert.Equal(0f, c[1, 1].A);
        // The circle's right edge lies at 10 + 5.7 = 15.7, inside the pixel that spans 15 to 16,
        // so that pixel is partly covered.
        var edge = c[15, 10].A;
        Assert.InRange(edge, 0.01f, 0.99f);
    }

    [Fact]
    public void PaintOverPaintBlendsByAlphaAndKeepsFullCover()
    {
        var c = new PixelCanvas(4, 4);
        c.Fill(Everywhere(), new Color(1, 0, 0));
        c.Fill(Everywhere(), new Color(0, 0, 1, 0.25f));
        var p = c[2, 2];
        // Blue at 0.25 leaves 0.75 of the red below, and alpha becomes 0.25 + 1 * 0.75 = 1.
        Assert.Equal(1f, p.A, 4);
        Assert.Equal(0.75f, p.R, 4);
        Assert.Equal(0.25f, p.B, 4);
    }

    [Fact]
    public void HalfCoveredPaintOnAnEmptyPixelKeepsItsOwnColour()
    {
        var c = new PixelCanvas(4, 4);
        c.Fill(Everywhere(), new Color(0.2f, 0.4f, 0.6f, 0.5f));
        var p = c[0, 0];
        // Colour is stored apart from alpha: red stays 0.2 and is not scaled to 0.1.
        Assert.Equal((0.2f, 0.4f, 0.6f, 0.5f), (p.R, p.G, p.B, p.A));
    }

    [Fact]
    public void ARoundedBoxLeavesItsCornersEmptyAndFillsItsSides()
    {
        var c = new PixelCanvas(40, 20);
        c.Fill(RoundedBox(Vector2.Zero, new Vector2(40, 20), 8), Color.White);
        // The corner's arc has its centre at (8, 8) and radius 8; the middle of this pixel is
        // about 10.6 away, so it stays empty.
        Assert.Equal(0f, c[0, 0].A);
        Assert.Equal(0f, c[39, 19].A);
        Assert.Equal(1f, c[0, 10].A);
        Assert.Equal(1f, c[20, 0].A);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AConvexShapeIsFilledWhicheverWayItsCornersTurn(bool clockwise)
    {
        Vector2[] square = [new(2, 2), new(18, 2), new(18, 18), new(2, 18)];
        if (!clockwise)
        {
            Array.Reverse(square);
        }

        var c = new PixelCanvas(20, 20);
        c.Fill(Convex(square), Color.White);
        Assert.Equal(1f, c[10, 10].A);
        Assert.Equal(0f, c[0, 10].A);
        Assert.Equal(0f, c[19, 19].A);
    }

    [Fact]
    public void BytesComeOutRowByRowFromTheTop()
    {
        var c = new PixelCanvas(2, 2);
        // A shape is a function that is negative inside and positive outside; this one holds the
        // top row only.
        c.Fill(p => p.Y < 1 ? -1f : 1f, new Color(1, 0, 0));
        var bytes = c.ToRgba();
        Assert.Equal(new byte[] { 255, 0, 0, 255, 255, 0, 0, 255, 0, 0, 0, 0, 0, 0, 0, 0 }, bytes);
    }
}
