/*
 * Paints filled shapes into one float buffer and turns it into RGBA bytes. Rectangles work out
 * their pixel coverage directly; the other shapes give FillShape a distance function, which it
 * samples over the shape's bounding box. Both routes end in Blend, so later calls lie over earlier
 * ones. ToRgba8 comes last: it rewrites that same buffer as straight colour, spreads colour into
 * the transparent surroundings and raises the flag that makes Blend and GetPixel throw.
 */
using System.Numerics;
using Deepvein.Engine;
using EngineColor = Deepvein.Engine.Color;

namespace Deepvein.Desktop.Rendering;

/// <summary>
/// A small CPU rasteriser for sprite art. Shapes are measured as signed distances at each pixel centre, so
/// their edges come out antialiased; colours are blended "over" what is already there, in premultiplied form.
/// </summary>
public sealed class PixelCanvas : ISpritePainter
{
    /// <summary>
    /// Four floats a pixel (R, G, B, A), row after row: on a canvas 10 wide, pixel (3, 2) starts at
    /// (2 * 10 + 3) * 4 = 92. Colours stay multiplied by alpha until ToRgba8 divides it out.
    /// </summary>
    private readonly float[] _pixels;
    private bool _exported;

    public PixelCanvas(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Width = width;
        Height = height;
        _pixels = new float[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The colour at a pixel, with straight (not premultiplied) alpha.</summary>
    public EngineColor GetPixel(int x, int y)
    {
        ThrowIfExported();
        var i = (y * Width + x) * 4;
        var a = _pixels[i + 3];
        // Dividing by alpha undoes the premultiplication: a stored (0.5, 0, 0, 0.5) reads as full
        // red at half alpha. Zero alpha has no colour to recover and would divide by zero.
        return a <= 0 ? EngineColor.Clear : new EngineColor(_pixels[i] / a, _pixels[i + 1] / a, _pixels[i + 2] / a, a);
    }

    public void FillRect(float x, float y, float width, float height, EngineColor color) =>
        FillGradientRect(x, y, width, height, color, color);

    public void FillGradientRect(float x, float y, float width, float height, EngineColor top, EngineColor bottom)
    {
        if (width <= 0 || height <= 0)
        {
            return;
        }
        var x1 = x + width;
        var y1 = y + height;
        ClampSpan(x, x1, Width, out var px0, out var px1);
        ClampSpan(y, y1, Height, out var py0, out var py1);
        for (var py = py0; py < py1; py++)
        {
            // Exact area coverage of an axis-aligned rectangle: overlap of the pixel with it on each axis.
            var cy = Overlap(py, y, y1);
            // The gradient is sampled at the row's centre, which can lie outside the rectangle on
            // a partly covered edge row: with y = 0.8 and height 2, row 0 gives -0.15, clamped to
            // the top colour.
            var t = Math.Clamp((py + 0.5f - y) / height, 0f, 1f);
            var color = EngineColor.Lerp(top, bottom, t);
            for (var px = px0; px < px1; px++)
            {
                Blend(px, py, color, cy * Overlap(px, x, x1));
            }
        }
    }

    public void FillRoundedRect(float x, float y, float width, float height, float radius, EngineColor color)
    {
        if (width <= 0 || height <= 0)
        {
            return;
        }
        var half = new Vector2(width, height) * 0.5f;
        var centre = new Vector2(x, y) + half;
        // A radius beyond half the shorter side would turn the corner arcs inside out; clamped, it
        // gives a capsule, and a negative one gives square corners.
        var r = Math.Clamp(radius, 0f, MathF.Min(half.X, half.Y));
        FillShape(x, y, x + width, y + height, color, p =>
        {
            // Abs folds the four corners into one, and q is measured from that corner's arc
            // centre. For a 10x6 box with r = 2, the point 5 right of the centre has q = (2, -1),
            // so the result is 2 + 0 - 2 = 0: on the edge.
            var q = Vector2.Abs(p - centre) - half + new Vector2(r);
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - r;
        });
    }

    public void FillCircle(float cx, float cy, float radius, EngineColor color) => FillEllipse(cx, cy, radius, radius, color);

    public void FillEllipse(float cx, float cy, float radiusX, float radiusY, EngineColor color)
    {
        if (radiusX <= 0 || radiusY <= 0)
        {
            return;
        }
        var centre = new Vector2(cx, cy);
        var inv = new Vector2(1f / radiusX, 1f / radiusY);
        FillShape(cx - radiusX, cy - radiusY, cx + radiusX, cy + radiusY, color, p =>
        {
            // First-order distance to the ellipse: its implicit function over the length of its gradient.
            var d = (p - centre) * inv;
            var f = d.LengthSquared() - 1f;
            var grad = 2f * d * inv;
            var g = grad.Length();
            // The gradient vanishes at the centre, where the quotient would be unusable; the depth
            // there is the smaller radius. The estimate is best near the outline, the only zone
            // where coverage depends on its exact value.
            return g < 1e-6f ? -MathF.Min(radiusX, radiusY) : f / g;
        });
    }

    public void FillRing(float cx, float cy, float innerRadius, float outerRadius, EngineColor color)
    {
        if (outerRadius <= 0 || outerRadius <= innerRadius)
        {
            return;
        }
        var centre = new Vector2(cx, cy);
        FillShape(cx - outerRadius, cy - outerRadius, cx + outerRadius, cy + outerRadius, color, p =>
        {
            var d = Vector2.Distance(p, centre);
            // The larger of the two distances keeps only what is inside the outer circle and
            // outside the inner one. With radii 3 and 5, a point 4 from the centre gives -1, and
            // one 5 away gives 0.
            return MathF.Max(d - outerRadius, innerRadius - d);
        });
    }

    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, EngineColor color)
    {
        Span<Vector2> points = [a, b, c];
        FillPolygon(points, color);
    }

    /// <summary>
    /// The filled area is what lies behind every edge at once, so the points must go round a convex
    /// outline, in either direction.
    /// </summary>
    public void FillPolygon(ReadOnlySpan<Vector2> points, EngineColor color)
    {
        if (points.Length < 3)
        {
            return;
        }
        var min = points[0];
        var max = points[0];
        var area = 0f;
        for (var i = 0; i < points.Length; i++)
        {
            var p = points[i];
            var q = points[(i + 1) % points.Length];
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
            // Sums to twice the signed area; the sign tells the winding, and a sum near zero means
            // there is no inside to fill.
            area += p.X * q.Y - q.X * p.Y;
        }
        if (MathF.Abs(area) < 1e-6f)
        {
            return;
        }
        // Edge normals that point outwards whatever the winding.
        var sign = area > 0 ? 1f : -1f;
        var edges = new (Vector2 Origin, Vector2 Normal)[points.Length];
        for (var i = 0; i < points.Length; i++)
        {
            var p = points[i];
            var e = points[(i + 1) % points.Length] - p;
            // For (0, 0), (4, 0), (4, 4) the sum is 16, so the first edge (4, 0) gets the normal
            // (0, -1), away from the third point.
            var n = Vector2.Normalize(new Vector2(e.Y, -e.X) * sign);
            edges[i] = (p, n);
        }
        FillShape(min.X, min.Y, max.X, max.Y, color, p =>
        {
            var d = float.MinValue;
            foreach (var (origin, normal) in edges)
            {
                d = MathF.Max(d, Vector2.Dot(p - origin, normal));
            }
            return d;
        });
    }

    public void Line(Vector2 from, Vector2 to, float thickness, EngineColor color)
    {
        // Thickness has a floor of half a pixel, so even a zero-width line leaves a faint trace,
        // at most 0.75 coverage.
        var r = MathF.Max(thickness, 0.5f) * 0.5f;
        var min = Vector2.Min(from, to) - new Vector2(r);
        var max = Vector2.Max(from, to) + new Vector2(r);
        var seg = to - from;
        var lengthSquared = seg.LengthSquared();
        FillShape(min.X, min.Y, max.X, max.Y, color, p =>
        {
            // Finds the nearest point of the segment; clamping t to its ends gives round caps. A
            // segment of no length becomes a dot instead of dividing by zero.
            var t = lengthSquared < 1e-9f ? 0f : Math.Clamp(Vector2.Dot(p - from, seg) / lengthSquared, 0f, 1f);
            return Vector2.Distance(p, from + seg * t) - r;
        });
    }

    /// <summary>
    /// The picture as RGBA bytes with straight alpha. Fully transparent pixels near painted ones take the colour
    /// of their neighbours (up to <paramref name="bleedPixels"/> away), so that filtering the texture does not
    /// pull dark fringes into the edges. The canvas's own pixels are worked on in place (no second float copy of
    /// a large picture while sprites are painted on every core), so this is the canvas's last use: painting on it,
    /// reading it or exporting it again afterwards is refused.
    /// </summary>
    public byte[] ToRgba8(int bleedPixels = 4)
    {
        ThrowIfExported();
        // Raised before the buffer changes, so straight values can't later be read or blended as
        // premultiplied ones.
        _exported = true;
        // Transparent pixels are still all zero: nothing was ever blended into them.
        var straight = _pixels;
        var known = new bool[Width * Height];
        for (var p = 0; p < known.Length; p++)
        {
            var i = p * 4;
            var a = _pixels[i + 3];
            if (a > 0)
            {
                straight[i] = _pixels[i] / a;
                straight[i + 1] = _pixels[i + 1] / a;
                straight[i + 2] = _pixels[i + 2] / a;
                straight[i + 3] = a;
                known[p] = true;
            }
        }
        // Has to follow the whole loop above, as it averages neighbours' straight colours.
        Bleed(straight, known, bleedPixels);
        var bytes = new byte[_pixels.Length];
        for (var i = 0; i < bytes.Length; i++)
        {
            bytes[i] = ToByte(straight[i]);
        }
        return bytes;
    }

    /// <summary>
    /// Signed distance in pixels: negative inside the shape, zero on its outline, positive outside.
    /// </summary>
    private delegate float Distance(Vector2 point);

    private void FillShape(float x0, float y0, float x1, float y1, EngineColor color, Distance distance)
    {
        // The soft edge reaches half a pixel past the outline, so the box is widened to avoid
        // cutting it off.
        ClampSpan(x0 - 1, x1 + 1, Width, out var px0, out var px1);
        ClampSpan(y0 - 1, y1 + 1, Height, out var py0, out var py1);
        for (var py = py0; py < py1; py++)
        {
            for (var px = px0; px < px1; px++)
            {
                var d = distance(new Vector2(px + 0.5f, py + 0.5f));
                // Coverage falls from 1 at half a pixel inside to 0 at half a pixel outside: d = 0
                // gives 0.5 and d = 0.25 gives 0.25.
                Blend(px, py, color, Math.Clamp(0.5f - d, 0f, 1f));
            }
        }
    }

    private void ThrowIfExported()
    {
        if (_exported)
        {
            throw new InvalidOperationException("the canvas was exported to bytes; paint a new one");
        }
    }

    private void Blend(int x, int y, EngineColor color, float coverage)
    {
        ThrowIfExported();
        var a = Math.Clamp(color.A, 0f, 1f) * coverage;
        // Leaving untouched pixels at zero matters to ToRgba8, which tells painted from unpainted
        // by alpha.
        if (a <= 0)
        {
            return;
        }
        var i = (y * Width + x) * 4;
        var keep = 1f - a;
        // Half-transparent white over opaque black gives 1 * 0.5 + 0 * 0.5 = 0.5 for each colour,
        // and alpha 0.5 + 1 * 0.5 = 1.
        _pixels[i] = color.R * a + _pixels[i] * keep;
        _pixels[i + 1] = color.G * a + _pixels[i + 1] * keep;
        _pixels[i + 2] = color.B * a + _pixels[i + 2] * keep;
        _pixels[i + 3] = a + _pixels[i + 3] * keep;
    }

    /// <summary>Grows the known colours outwards ring by ring, visiting only the pixels at the edge of what is known.</summary>
    private void Bleed(float[] rgba, bool[] known, int rings)
    {
        Span<int> around = stackalloc int[8];
        var ring = new List<int>();
        // Marks pixels already placed in a ring, so one that touches several ring pixels is added
        // once.
        var queued = new bool[known.Length];
        for (var p = 0; p < known.Length; p++)
        {
            if (known[p])
            {
                continue;
            }
            var n = Neighbours(p, around);
            for (var k = 0; k < n; k++)
            {
                if (known[around[k]])
                {
                    ring.Add(p);
                    queued[p] = true;
                    break;
                }
            }
        }
        var next = new List<int>();
        var colours = new List<(float R, float G, float B)>();
        for (var r = 0; r < rings && ring.Count > 0; r++)
        {
            // A ring's colours are all worked out before any is stored; otherwise its pixels would
            // feed each other and the result would depend on scan order.
            colours.Clear();
            foreach (var p in ring)
            {
                float red = 0, green = 0, blue = 0, count = 0;
                var n = Neighbours(p, around);
                for (var k = 0; k < n; k++)
                {
                    var q = around[k];
                    if (known[q])
                    {
                        red += rgba[q * 4];
                        green += rgba[q * 4 + 1];
                        blue += rgba[q * 4 + 2];
                        count++;
                    }
                }
                // Count is at least 1, because a pixel joins a ring only when it touches a known
                // one.
                colours.Add((red / count, green / count, blue / count));
            }
            next.Clear();
            for (var k = 0; k < ring.Count; k++)
            {
                // Alpha is left at zero: the pixel gains a colour but stays invisible.
                var i = ring[k] * 4;
                (rgba[i], rgba[i + 1], rgba[i + 2]) = colours[k];
                known[ring[k]] = true;
            }
            foreach (var p in ring)
            {
                var n = Neighbours(p, around);
                for (var k = 0; k < n; k++)
                {
                    var q = around[k];
                    if (!known[q] && !queued[q])
                    {
                        queued[q] = true;
                        next.Add(q);
                    }
                }
            }
            (ring, next) = (next, ring);
        }
    }

    /// <summary>Writes the indices of the up to eight pixels around one; returns how many there are.</summary>
    private int Neighbours(int p, Span<int> around)
    {
        var x = p % Width;
        var y = p / Width;
        var n = 0;
        for (var dy = -1; dy <= 1; dy++)
        {
            var ny = y + dy;
            if (ny < 0 || ny >= Height)
            {
                continue;
            }
            for (var dx = -1; dx <= 1; dx++)
            {
                var nx = x + dx;
                // Without the bounds on nx, a pixel at the row's end would take the next row's
                // first pixel as its neighbour. A corner pixel has three neighbours.
                if ((dx != 0 || dy != 0) && nx >= 0 && nx < Width)
                {
                    around[n++] = ny * Width + nx;
                }
            }
        }
        return n;
    }

    /// <summary>
    /// Pixel 2 against a span from 2.25 to 5 gives 3 - 2.25 = 0.75; a span that misses the pixel
    /// goes negative and is clamped to 0.
    /// </summary>
    private static float Overlap(int pixel, float from, float to) =>
        Math.Clamp(MathF.Min(pixel + 1, to) - MathF.Max(pixel, from), 0f, 1f);

    private static void ClampSpan(float from, float to, int size, out int start, out int end)
    {
        // Rounding outwards takes in partly covered pixels, with end exclusive: 2.3 to 4.1 gives 2
        // up to 5. A span wholly off the canvas gives start equal to end, so the callers' loops do
        // nothing.
        start = Math.Clamp((int)MathF.Floor(from), 0, size);
        end = Math.Clamp((int)MathF.Ceiling(to), 0, size);
    }

    /// <summary>
    /// Blend doesn't limit colour channels, so the clamp catches those above 1: 1.2 becomes 306,
    /// then 255.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
