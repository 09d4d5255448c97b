/// <summary>
/// Painting recipes shared by the game's sprites: lumpy shaded blobs (nuggets, stones), outlined shapes,
/// sparkles and polylines. Light comes from the top left throughout.
/// </summary>
public static class ArtKit
{
    /// <summary>Width of the dark outline around every object, in pixels.</summary>
    public const float OutlineWidth = 2.5f;

    /// <summary>
    /// A lumpy body made of overlapping circles (x, y, radius in pixels): outlined, shadowed at the bottom
    /// right, lit at the top left, with a glint on the larger lumps.
    /// </summary>
    public static void Blob(ISpritePainter p, ReadOnlySpan<Vector3> lumps, Shades s, float glint = 1f, float sheen = 0.8f)
    {
        foreach (var l in lumps)
        {
            p.FillCircle(l.X, l.Y, l.Z + OutlineWidth, s.Outline);
        }
        foreach (var l in lumps)
        {
            p.FillCircle(l.X, l.Y, l.Z, s.Dark);
        }
        foreach (var l in lumps)
        {
            p.FillCircle(l.X - l.Z * 0.12f, l.Y - l.Z * 0.14f, l.Z * 0.84f, s.Base);
        }
        foreach (var l in lumps)
        {
            p.FillEllipse(l.X - l.Z * 0.28f, l.Y - l.Z * 0.32f, l.Z * 0.42f, l.Z * 0.3f, s.Light.WithAlpha(sheen));
        }
        if (glint <= 0)
        {
            return;
        }
        foreach (var l in lumps)
        {
            if (l.Z >= 6)
            {
                p.FillEllipse(l.X - l.Z * 0.38f, l.Y - l.Z * 0.45f, l.Z * 0.16f * glint, l.Z * 0.11f * glint, s.Shine);
            }
        }
    }

    /// <summary>A blob whose lumps are given as fractions of the canvas: x of its width, y of its height, r of its width.</summary>
    public static void BlobScaled(ISpritePainter p, ReadOnlySpan<Vector3> lumps, Shades s, float glint = 1f, float sheen = 0.8f)
    {
        Span<Vector3> px = stackalloc Vector3[lumps.Length];
        for (var i = 0; i < lumps.Length; i++)
        {
            px[i] = new Vector3(lumps[i].X * p.Width, lumps[i].Y * p.Height, lumps[i].Z * p.Width);
        }
        Blob(p, px, s, glint, sheen);
    }

    /// <summary>Points given as fractions of the canvas, turned into pixels.</summary>
    public static Vector2 At(ISpritePainter p, float x, float y) => new(x * p.Width, y * p.Height);

    /// <summary>An ellipse with an outline, a darker lower rim and a lit upper left.</summary>
    public static void ShadedEllipse(ISpritePainter p, float cx, float cy, float rx, float ry, Shades s)
    {
        p.FillEllipse(cx, cy, rx + OutlineWidth, ry + OutlineWidth, s.Outline);
        p.FillEllipse(cx, cy, rx, ry, s.Dark);
        p.FillEllipse(cx - rx * 0.08f, cy - ry * 0.1f, rx * 0.9f, ry * 0.86f, s.Base);
        p.FillEllipse(cx - rx * 0.32f, cy - ry * 0.38f, rx * 0.42f, ry * 0.3f, s.Light);
        p.FillEllipse(cx - rx * 0.42f, cy - ry * 0.5f, rx * 0.14f, ry * 0.1f, s.Shine);
    }

    /// <summary>A rounded box with an outline, a darker bottom band and a lit top band.</summary>
    public static void ShadedBox(ISpritePainter p, float x, float y, float w, float h, float r, Shades s)
    {
        var o = OutlineWidth;
        p.FillRoundedRect(x - o, y - o, w + 2 * o, h + 2 * o, r + o, s.Outline);
        p.FillRoundedRect(x, y, w, h, r, s.Dark);
        p.FillRoundedRect(x, y, w, h * 0.82f, r, s.Base);
        p.FillRoundedRect(x + w * 0.08f, y + h * 0.08f, w * 0.5f, h * 0.22f, r * 0.6f, s.Light);
    }

    /// <summary>A four-pointed twinkle with a soft halo.</summary>
    public static void Sparkle(ISpritePainter p, float cx, float cy, float size, Color color)
    {
        p.FillCircle(cx, cy, size * 0.45f, color.WithAlpha(color.A * 0.25f));
        Span<Vector2> ray = stackalloc Vector2[4];
        var thin = size * 0.16f;
        ray[0] = new Vector2(cx, cy - size);
        ray[1] = new Vector2(cx + thin, cy);
        ray[2] = new Vector2(cx, cy + size);
        ray[3] = new Vector2(cx - thin, cy);
        p.FillPolygon(ray, color);
        ray[0] = new Vector2(cx - size, cy);
        ray[1] = new Vector2(cx, cy - thin);
        ray[2] = new Vector2(cx + size, cy);
        ray[3] = new Vector2(cx, cy + thin);
        p.FillPolygon(ray, color);
    }

    /// <summary>Joined line segments through the points.</summary>
    public static void Polyline(ISpritePainter p, ReadOnlySpan<Vector2> points, float thickness, Color color)
    {
        for (var i = 0; i + 1 < points.Length; i++)
        {
            p.Line(points[i], points[i + 1], thickness, color);
        }
        for (var i = 1; i + 1 < points.Length; i++)
        {
            p.FillCircle(points[i].X, points[i].Y, thickness * 0.5f, color);
        }
    }

    /// <summary>An arc of a circle drawn as a thick polyline, angles in degrees clockwise from the right (y down).</summary>
    public static void Arc(ISpritePainter p, float cx, float cy, float radius, float fromDeg, float toDeg, float thickness, Color color)
    {
        const int steps = 18;
        Span<Vector2> pts = stackalloc Vector2[steps + 1];
        for (var i = 0; i <= steps; i++)
        {
            var a = (fromDeg + (toDeg - fromDeg) * i / steps) * MathF.PI / 180f;
            pts[i] = new Vector2(cx + radius * MathF.Cos(a), cy + radius * MathF.Sin(a));
        }
        Polyline(p, pts, thickness, color);
    }

    /// <summary>A convex polygon with an outline: the shape grown outward from its centre, then the shape.</summary>
    public static void OutlinedPolygon(ISpritePainter p, ReadOnlySpan<Vector2> points, Color fill, Color outline, float width = OutlineWidth)
    {
        var centre = Vector2.Zero;
        foreach (var pt in points)
        {
            centre += pt;
        }
        centre /= points.Length;
        Span<Vector2> grown = stackalloc Vector2[points.Length];
        for (var i = 0; i < points.Length; i++)
        {
            var d = points[i] - centre;
            var len = d.Length();
            grown[i] = len > 0 ? points[i] + d / len * width * 1.3f : points[i];
        }
        p.FillPolygon(grown, outline);
        p.FillPolygon(points, fill);
    }

    public static Color Hex(string hex) => Color.FromHex(hex);
}
