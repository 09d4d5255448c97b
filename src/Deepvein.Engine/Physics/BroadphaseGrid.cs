namespace Deepvein.Engine;

/// <summary>
/// Finds the pairs of shapes whose bounds overlap, in time near linear in their number: a uniform grid sized to
/// the shapes and rebuilt every step by counting sort. Where the shapes lie close together the grid is a plain
/// table of cells; where they are scattered far apart its cells are hashed into a table sized to the shapes.
/// Shapes covering many cells skip the grid and are tested against all others. The buffers grow as needed and are
/// kept, so a steady step allocates nothing.
/// </summary>
internal sealed class BroadphaseGrid
{
    /// <summary>A shape spread over more cells than this is cheaper to test against everything.</summary>
    private const int MaxCellsPerShape = 64;

    /// <summary>Cells this many times the mean shape size keep a typical shape in one to four cells.</summary>
    private const float CellsPerMeanSize = 1.5f;

    /// <summary>Keeps cell coordinates, and the count of cells a shape spans, far from integer overflow.</summary>
    private const float MaxCellCoordinate = 1e9f;

    private CellRange[] _ranges = new CellRange[64];
    private Entry[] _sorted = new Entry[64];
    private int[] _bucketStart = new int[65];
    private int[] _large = new int[8];

    /// <summary>Appends (lower, higher) indices into <paramref name="shapes"/> of every pair whose bounds overlap, each once.</summary>
    public void FindPairs(ReadOnlySpan<ColliderProxy> shapes, List<(int A, int B)> pairs)
    {
        var n = shapes.Length;
        if (n < 2)
        {
            return;
        }
        var inverseCell = 1f / CellSize(shapes);
        var table = MeasureCells(shapes, inverseCell, out var entryCount, out var largeCount);
        FillBuckets(shapes, in table, entryCount);
        for (var bucket = 0; bucket < table.Buckets; bucket++)
        {
            var end = _bucketStart[bucket + 1];
            for (var i = _bucketStart[bucket]; i < end - 1; i++)
            {
                ref readonly var e = ref _sorted[i];
                for (var j = i + 1; j < end; j++)
                {
                    AddIfOwnedHere(in e, in _sorted[j], inverseCell, pairs);
                }
            }
        }
        AddLargePairs(shapes, largeCount, pairs);
    }

    private static float CellSize(ReadOnlySpan<ColliderProxy> shapes)
    {
        var sum = 0.0;
        foreach (ref readonly var s in shapes)
        {
            var size = s.Bounds.Size;
            sum += MathF.Max(size.X, size.Y);
        }
        return MathF.Max((float)(sum / shapes.Length) * CellsPerMeanSize, 1e-3f);
    }

    private static int CellOf(float v, float inverseCell) =>
        (int)Math.Clamp(MathF.Floor(v * inverseCell), -MaxCellCoordinate, MaxCellCoordinate);

    /// <summary>
    /// A pair sharing several cells is reported only from the cell holding the corner where their bounds begin to
    /// overlap. Hashed cells can share a bucket, hence the cell check. The tests are combined without branching:
    /// their outcomes follow no pattern a processor could predict.
    /// </summary>
    private static void AddIfOwnedHere(in Entry e, in Entry f, float inverseCell, List<(int A, int B)> pairs)
    {
        var overlap = (e.Bounds.Min.X <= f.Bounds.Max.X) & (f.Bounds.Min.X <= e.Bounds.Max.X)
            & (e.Bounds.Min.Y <= f.Bounds.Max.Y) & (f.Bounds.Min.Y <= e.Bounds.Max.Y);
        var owned = (e.X == f.X) & (e.Y == f.Y)
            & (CellOf(MathF.Max(e.Bounds.Min.X, f.Bounds.Min.X), inverseCell) == e.X)
            & (CellOf(MathF.Max(e.Bounds.Min.Y, f.Bounds.Min.Y), inverseCell) == e.Y);
        if (overlap & owned)
        {
            pairs.Add(e.Shape < f.Shape ? (e.Shape, f.Shape) : (f.Shape, e.Shape));
        }
    }

    /// <summary>Finds each shape's cells, sets the large shapes aside, and chooses the table that will hold the rest.</summary>
    private Table MeasureCells(ReadOnlySpan<ColliderProxy> shapes, float inverseCell, out int entryCount, out int largeCount)
    {
        Grow(ref _ranges, shapes.Length);
        entryCount = 0;
        largeCount = 0;
        int minX = int.MaxValue, minY = int.MaxValue, maxX = int.MinValue, maxY = int.MinValue;
        for (var i = 0; i < shapes.Length; i++)
        {
            var b = shapes[i].Bounds;
            var r = new CellRange(
                CellOf(b.Min.X, inverseCell), CellOf(b.Min.Y, inverseCell), CellOf(b.Max.X, inverseCell), CellOf(b.Max.Y, inverseCell));
            var cells = (long)(r.X1 - r.X0 + 1) * (r.Y1 - r.Y0 + 1);
            if (cells > MaxCellsPerShape)
            {
                Grow(ref _large, largeCount + 1);
                _large[largeCount++] = i;
                r = CellRange.Large;
            }
            else
            {
                entryCount += (int)cells;
                minX = Math.Min(minX, r.X0);
                minY = Math.Min(minY, r.Y0);
                maxX = Math.Max(maxX, r.X1);
                maxY = Math.Max(maxY, r.Y1);
            }
            _ranges[i] = r;
        }
        if (entryCount == 0)
        {
            return new Table(0, 0, 0, 0, false);
        }
        var width = (long)maxX - minX + 1;
        var cellsSpanned = width * ((long)maxY - minY + 1);
        if (cellsSpanned <= 4L * entryCount + 1024)
        {
            return new Table((int)cellsSpanned, minX, minY, (int)width, true);
        }
        var buckets = 64;
        while (buckets < entryCount)
        {
            buckets <<= 1;
        }
        return new Table(buckets, 0, 0, 0, false);
    }

    /// <summary>Counting sort of every shape's cells into <see cref="_sorted"/>; bucket i spans [start[i], start[i + 1]).</summary>
    private void FillBuckets(ReadOnlySpan<ColliderProxy> shapes, in Table table, int entryCount)
    {
        Grow(ref _bucketStart, table.Buckets + 1);
        Grow(ref _sorted, entryCount);
        var start = _bucketStart;
        Array.Clear(start, 0, table.Buckets + 1);
        for (var i = 0; i < shapes.Length; i++)
        {
            var r = _ranges[i];
            for (var y = r.Y0; y <= r.Y1; y++)
            {
                for (var x = r.X0; x <= r.X1; x++)
                {
                    start[table.BucketOf(x, y)]++;
                }
            }
        }
        // Running totals make start[i] the end of bucket i; placing each entry counts it back down to its start.
        for (var i = 1; i < table.Buckets; i++)
        {
            start[i] += start[i - 1];
        }
        start[table.Buckets] = entryCount;
        for (var i = 0; i < shapes.Length; i++)
        {
            var r = _ranges[i];
            for (var y = r.Y0; y <= r.Y1; y++)
            {
                for (var x = r.X0; x <= r.X1; x++)
                {
                    _sorted[--start[table.BucketOf(x, y)]] = new Entry(i, x, y, shapes[i].Bounds);
                }
            }
        }
    }

    private void AddLargePairs(ReadOnlySpan<ColliderProxy> shapes, int largeCount, List<(int A, int B)> pairs)
    {
        for (var k = 0; k < largeCount; k++)
        {
            var a = _large[k];
            var bounds = shapes[a].Bounds;
            for (var b = 0; b < shapes.Length; b++)
            {
                // Two large shapes meet once: from the earlier one's side.
                if (b == a || (_ranges[b].IsLarge && b < a) || !bounds.Overlaps(shapes[b].Bounds))
                {
                    continue;
                }
                pairs.Add(a < b ? (a, b) : (b, a));
            }
        }
    }

    private static void Grow<T>(ref T[] array, int needed)
    {
        if (array.Length < needed)
        {
            Array.Resize(ref array, Math.Max(needed, array.Length * 2));
        }
    }

    /// <summary>The cells a shape covers, inclusive; empty (and marked) for a shape kept out of the grid.</summary>
    private readonly record struct CellRange(int X0, int Y0, int X1, int Y1)
    {
        public static readonly CellRange Large = new(1, 1, 0, 0);

        public bool IsLarge => X1 < X0;
    }

    /// <summary>How cells map to buckets: row by row over the cells spanned, or hashed.</summary>
    private readonly record struct Table(int Buckets, int MinX, int MinY, int Width, bool Dense)
    {
        public int BucketOf(int x, int y) =>
            Dense ? (y - MinY) * Width + (x - MinX) : (int)(((uint)x * 73856093u) ^ ((uint)y * 19349663u)) & (Buckets - 1);
    }

    /// <summary>One cell a shape covers; it carries the shape's bounds so that pairing reads the sorted entries in order.</summary>
    private readonly struct Entry(int shape, int x, int y, Aabb bounds)
    {
        public readonly Aabb Bounds = bounds;
        public readonly int Shape = shape;
        public readonly int X = x;
        public readonly int Y = y;
    }
}
