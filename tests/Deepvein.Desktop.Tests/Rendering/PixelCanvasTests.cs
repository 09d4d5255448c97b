/*
 * Paints small canvases with shapes whose coverage can be worked out by hand, then reads single
 * pixels back or exports the bytes. Each test makes its own canvas, so none depends on another.
 * Coordinates are in pixels with y pointing down, and pixel n spans n to n + 1. Export comes last
 * on a canvas, because painting, reading or exporting after it throws.
 */
using Deepvein.Desktop.Rendering;
using EngineColor = Deepvein.Engine.Color;

namespace Deepvein.Desktop.Tests.Rendering;

public sealed class PixelCanvasTests
{
    private static readonly EngineColor Gold = new(0.9f, 0.7f, 0.2f);

    [Fact]
    public void A_circle_is_solid_inside_empty_outside_and_partly_covered_on_its_edge()
    {
        var canvas = new PixelCanvas(64, 64);

        canvas.FillCircle(32, 32, 19.5f, Gold);

        Assert.Equal(Gold, canvas.GetPixel(32, 32));
        Assert.Equal(EngineColor.Clear, canvas.GetPixel(2, 2));
        // The edge runs through the middle of pixel 51 (x from 51 to 52): about half of it is covered.
        Assert.InRange(canvas.GetPixel(51, 32).A, 0.35f, 0.65f);
        // The edge is at x = 32 + 19.5 = 51.5, so pixel 50 ends inside it and pixel 52 starts
        // beyond it.
        Assert.Equal(1f, canvas.GetPixel(50, 32).A, 3);
        Assert.Equal(0f, canvas.GetPixel(52, 32).A, 3);
    }

    [Fact]
    public void Shapes_blend_over_what_is_painted_already()
    {
        var canvas = new PixelCanvas(8, 8);

        canvas.FillRect(0, 0, 8, 8, EngineColor.Black);
        canvas.FillRect(0, 0, 8, 8, EngineColor.White.WithAlpha(0.5f));

        var p = canvas.GetPixel(4, 4);
        // Half-transparent white over opaque black: alpha is 0.5 + 1 × 0.5 = 1, red is 1 × 0.5 + 0
        // × 0.5 = 0.5.
        Assert.Equal(1f, p.A, 3);
        Assert.Equal(0.5f, p.R, 3);
    }

    [Fact]
    public void A_gradient_runs_from_its_top_colour_to_its_bottom_colour()
    {
        var canvas = new PixelCanvas(4, 100);

        canvas.FillGradientRect(0, 0, 4, 100, EngineColor.White, EngineColor.Black);

        Assert.True(canvas.GetPixel(1, 0).R > 0.98f);
        Assert.True(canvas.GetPixel(1, 99).R < 0.02f);
        // Row 50 of 100 is halfway down; one decimal leaves room for where within the row the
        // colour is taken.
        Assert.Equal(0.5f, canvas.GetPixel(1, 50).R, 1);
    }

    [Fact]
    public void Polygons_fill_whatever_their_winding()
    {
        // Right, then down: clockwise as seen on a canvas whose y points down.
        Vector2[] clockwise = [new(4, 4), new(28, 4), new(28, 28), new(4, 28)];
        var reversed = clockwise.Reverse().ToArray();
        var a = new PixelCanvas(32, 32);
        var b = new PixelCanvas(32, 32);

        a.FillPolygon(clockwise, Gold);
        b.FillPolygon(reversed, Gold);

        Assert.Equal(Gold, a.GetPixel(16, 16));
        Assert.Equal(Gold, b.GetPixel(16, 16));
        Assert.Equal(EngineColor.Clear, a.GetPixel(1, 16));
    }

    [Fact]
    public void A_ring_leaves_its_middle_empty()
    {
        var canvas = new PixelCanvas(64, 64);

        canvas.FillRing(32, 32, 10, 20, Gold);

        Assert.Equal(EngineColor.Clear, canvas.GetPixel(32, 32));
        // Row 17 is about 15 pixels above the centre, between the radii 10 and 20, so the pixel is
        // fully covered.
        Assert.Equal(Gold, canvas.GetPixel(32, 17));
    }

    [Fact]
    public void Shapes_that_reach_past_the_canvas_are_cut_at_its_edges()
    {
        var canvas = new PixelCanvas(16, 16);

        // The circle reaches x = -50 + 60 = 10, so it covers pixel (0, 8). The diagonal line
        // passes well clear of that pixel and only has to be drawn without throwing, though both
        // its ends are off the canvas.
        canvas.FillCircle(-50, 8, 60, Gold);
        canvas.Line(new Vector2(-10, -10), new Vector2(30, 30), 3, Gold);

        Assert.Equal(Gold, canvas.GetPixel(0, 8));
    }

    [Fact]
    public void Exported_bytes_keep_edge_colours_in_the_transparent_pixels_beside_them()
    {
        var canvas = new PixelCanvas(8, 1);
        // Paints pixels 0 to 3 and leaves 4 to 7 untouched; at four bytes a pixel, pixel 4 starts
        // at byte 16.
        canvas.FillRect(0, 0, 4, 1, new EngineColor(1f, 0f, 0f));

        var bytes = canvas.ToRgba8();

        Assert.Equal([255, 0, 0, 255], bytes[..4]);
        // Pixel 4 is transparent, yet red, so filtering across the edge does not darken it.
        Assert.Equal([255, 0, 0, 0], bytes[16..20]);
    }

    /// <summary>Export works on the canvas's own pixels, so what is done with the canvas afterwards would be wrong.</summary>
    [Fact]
    public void An_exported_canvas_is_not_painted_read_or_exported_again()
    {
        var canvas = new PixelCanvas(4, 4);
        canvas.FillRect(0, 0, 2, 2, new EngineColor(0.5f, 0.5f, 0.5f, 0.5f));
        var bytes = canvas.ToRgba8();

        // Straight alpha: half grey at half alpha comes out as half grey, not a quarter.
        Assert.Equal([128, 128, 128, 128], bytes[..4]);
        Assert.Throws<InvalidOperationException>(() => canvas.ToRgba8());
        Assert.Throws<InvalidOperationException>(() => canvas.GetPixel(0, 0));
        Assert.Throws<InvalidOperationException>(() => canvas.FillRect(0, 0, 1, 1, EngineColor.White));
    }
}
