namespace Deepvein.Engine;

/// <summary>
/// Finds the pairs of shapes whose bounds overlap, in time near linear in their number: a uniform grid sized to
/// the shapes, hashed into a table that is rebuilt every step by counting sort. Shapes covering many cells skip the
/// grid and are tested against all others. The buffers grow as needed and are kept, so a steady step allocates nothing.
/// </summary>
internal sealed class BroadphaseGrid
{
    /// <summary>A shape spread over more cells than this is cheaper to test against everything.</summary>
    private const int MaxCellsPerShape = 64;

    /// <summary>Cells this many times the mean shape size keep a typical shape in one to four cells.</summary>
    private const float CellsPerMeanSize = 1.5f;

    /// <summary>Keeps cell coordinates, and the count of cells a shape spans, far from integer overflow.</summary>
    private const float MaxCellCoordinate = 1e9f;

    private Entry[] _entries = new Entry[64];
    private Entry[] _sorted = new Entry[64];
    private int[] _bucketStart = new int[129];
    private int[] _bucketCursor = new int[128];
    private bool[] _isLarge = new bool[64];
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
        var entryCount = 0;
        var largeCount = 0;
        Grow(ref _isLarge, n);
        for (var i = 0; i < n; i++)
        {
            var b = shapes[i].Bounds;
            int x0 = CellOf(b.Min.X, inverseCell), y0 = CellOf(b.Min.Y, inverseCell);
            int x1 = CellOf(b.Max.X, inverseCell), y1 = CellOf(b.Max.Y, inverseCell);
            var cells = (long)(x1 - x0 + 1) * (y1 - y0 + 1);
            _isLarge[i] = cells > MaxCellsPerShape;
            if (_isLarge[i])
            {
                Grow(ref _large, largeCount + 1);
                _large[largeCount++] = i;
                continue;
            }
            Grow(ref _entries, entryCount + (int)cells);
            for (var y = y0; y <= y1; y++)
            {
                for (var x = x0; x <= x1; x++)
                {
                    _entries[entryCount++] = new Entry(i, x, y);
                }
            }
        }
        SortIntoBuckets(entryCount, out var bucketCount);
        for (var bucket = 0; bucket < bucketCount; bucket++)
        {
            var end = _bucketStart[bucket + 1];
            for (var i = _bucketStart[bucket]; i < end - 1; i++)
            {
                var e = _sorted[i];
                for (var j = i + 1; j < end; j++)
                {
                    var f = _sorted[j];
                    if (e.X == f.X && e.Y == f.Y)
                    {
                        AddIfOwnedHere(shapes, e.Shape, f.Shape, e.X, e.Y, inverseCell, pairs);
                    }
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

    private static int Hash(int x, int y) => (int)(((uint)x * 73856093u) ^ ((uint)y * 19349663u));

    /// <summary>A pair sharing several cells is reported only from the cell holding the corner where their bounds begin to overlap.</summary>
    private static void AddIfOwnedHere(
        ReadOnlySpan<ColliderProxy> shapes, int a, int b, int x, int y, float inverseCell, List<(int A, int B)> pairs)
    {
        var ba = shapes[a].Bounds;
        var bb = shapes[b].Bounds;
        if (ba.Overlaps(bb)
            && CellOf(MathF.Max(ba.Min.X, bb.Min.X), inverseCell) == x
            && CellOf(MathF.Max(ba.Min.Y, bb.Min.Y), inverseCell) == y)
        {
            pairs.Add(a < b ? (a, b) : (b, a));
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
                if (b == a || (_isLarge[b] && b < a) || !bounds.Overlaps(shapes[b].Bounds))
                {
                    continue;
                }
                pairs.Add(a < b ? (a, b) : (b, a));
            }
        }
    }

    /// <summary>Counting sort of the entries by hashed cell into <see cref="_sorted"/>; bucket i spans [start[i], start[i + 1]).</summary>
    private void SortIntoBuckets(int entryCount, out int bucketCount)
    {
        bucketCount = 16;
        while (bucketCount < entryCount * 2)
        {
            bucketCount <<= 1;
        }
        var mask = bucketCount - 1;
        Grow(ref _bucketStart, bucketCount + 1);
        Grow(ref _bucketCursor, bucketCount);
        Grow(ref _sorted, entryCount);
        Array.Clear(_bucketStart, 0, bucketCount + 1);
        for (var i = 0; i < entryCount; i++)
        {
            ref var e = ref _entries[i];
            e.Bucket = Hash(e.X, e.Y) & mask;
            _bucketStart[e.Bucket + 1]++;
        }
        for (var i = 0; i < bucketCount; i++)
        {
            _bucketStart[i + 1] += _bucketStart[i];
        }
        Array.Copy(_bucketStart, _bucketCursor, bucketCount);
        for (var i = 0; i < entryCount; i++)
        {
            _sorted[_bucketCursor[_entries[i].Bucket]++] = _entries[i];
        }
    }

    private static void Grow<T>(ref T[] array, int needed)
    {
        if (array.Length < needed)
        {
            Array.Resize(ref array, Math.Max(needed, array.Length * 2));
        }
    }

    private struct Entry(int shape, int x, int y)
    {
        public readonly int Shape = shape;
        public readonly int X = x;
        public readonly int Y = y;
        public int Bucket;
    }
}
