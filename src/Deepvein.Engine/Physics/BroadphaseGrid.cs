namespace Deepvein.Engine;

/// <summary>
/// Finds the shapes whose bounds overlap a given one's. A uniform grid kept from one step to the next: a shape that
/// moves is taken out of its cells and put into its new ones, a shape that stays is not touched, so the work of a
/// step follows the shapes that moved. Cells are hashed into a table sized to the shapes; the cell size follows
/// their mean size, and the whole grid is laid again when that drifts far or the table fills. Shapes covering many
/// cells stay out of the grid and are tested against all others. The buffers grow as needed and are kept, so a
/// steady step allocates nothing.
/// </summary>
internal sealed class BroadphaseGrid
{
    /// <summary>A shape spread over more cells than this is cheaper to test against everything.</summary>
    private const int MaxCellsPerShape = 64;

    /// <summary>Cells this many times the mean shape size keep a typical shape in one to four cells.</summary>
    private const float CellsPerMeanSize = 1.5f;

    /// <summary>Keeps cell coordinates, and the count of cells a shape spans, far from integer overflow.</summary>
    private const float MaxCellCoordinate = 1e9f;

    private const int None = -1;

    private Shape[] _shapes = new Shape[64];
    private Entry[] _entries = new Entry[64];
    private int[] _buckets = NewBuckets(64);
    private int[] _large = new int[8];
    private int _largeCount;
    private int _entriesUsed;
    private int _freeEntry = None;
    private int _liveEntries;
    private int _count;
    private int _highestId = None;
    private double _sizeSum;
    private int _changesSinceLaid;
    private float _cellSize = 1f;
    private float _inverseCell = 1f;
    private bool _laid;

    /// <summary>How many shapes the grid holds.</summary>
    public int Count => _count;

    /// <summary>Puts a shape in, or moves it if it is in already. Ids are small numbers chosen by the caller.</summary>
    public void Set(int id, Aabb bounds)
    {
        Grow(ref _shapes, id + 1);
        ref var s = ref _shapes[id];
        if (s.InGrid)
        {
            var range = RangeOf(bounds);
            _sizeSum += SizeOf(bounds) - SizeOf(s.Bounds);
            _changesSinceLaid++;
            if (range == s.Range)
            {
                s.Bounds = bounds;
                for (var e = s.FirstEntry; e != None; e = _entries[e].NextOfShape)
                {
                    _entries[e].Bounds = bounds;
                }
                return;
            }
            Unlink(id);
            s.Bounds = bounds;
            Link(id, range);
            return;
        }
        s = new Shape { Bounds = bounds, InGrid = true, FirstEntry = None, LargeAt = None };
        _count++;
        _highestId = Math.Max(_highestId, id);
        _sizeSum += SizeOf(bounds);
        _changesSinceLaid++;
        Link(id, RangeOf(bounds));
    }

    public void Remove(int id)
    {
        if (id >= _shapes.Length || !_shapes[id].InGrid)
        {
            return;
        }
        ref var s = ref _shapes[id];
        Unlink(id);
        _sizeSum -= SizeOf(s.Bounds);
        s.InGrid = false;
        _count--;
        _changesSinceLaid++;
        if (_count == 0)
        {
            _sizeSum = 0;
        }
    }

    /// <summary>
    /// Lays the grid again when its cells no longer suit the shapes: at first, when the mean size has drifted far
    /// since it was laid (only after as many changes as it holds shapes, so that relaying is paid for), or when
    /// the table holds too many cells for its size. Call it after the step's changes, before its queries.
    /// </summary>
    public void Settle()
    {
        if (_count == 0)
        {
            return;
        }
        var wanted = CellSizeFor(_sizeSum / _count);
        var drifted = !_laid || wanted > _cellSize * 2 || wanted < _cellSize / 2;
        if ((drifted && _changesSinceLaid >= _count) || _liveEntries > 2 * _buckets.Length)
        {
            Lay(wanted);
        }
    }

    /// <summary>Adds every other shape whose bounds overlap this one's, each once.</summary>
    public void Query(int id, List<int> found)
    {
        ref readonly var s = ref _shapes[id];
        var bounds = s.Bounds;
        if (s.LargeAt != None)
        {
            for (var j = 0; j <= _highestId; j++)
            {
                if (j != id && _shapes[j].InGrid && bounds.Overlaps(_shapes[j].Bounds))
                {
                    found.Add(j);
                }
            }
            return;
        }
        var r = s.Range;
        var mask = _buckets.Length - 1;
        for (var y = r.Y0; y <= r.Y1; y++)
        {
            for (var x = r.X0; x <= r.X1; x++)
            {
                for (var e = _buckets[Hash(x, y) & mask]; e != None; e = _entries[e].Next)
                {
                    ref readonly var entry = ref _entries[e];
                    if (entry.X != x || entry.Y != y || entry.Id == id)
                    {
                        continue;
                    }
                    var other = entry.Bounds;
                    // A pair sharing several cells is reported only from the cell holding the corner where their
                    // bounds begin to overlap.
                    if (bounds.Overlaps(other)
                        && CellOf(MathF.Max(bounds.Min.X, other.Min.X)) == x
                        && CellOf(MathF.Max(bounds.Min.Y, other.Min.Y)) == y)
                    {
                        found.Add(entry.Id);
                    }
                }
            }
        }
        for (var k = 0; k < _largeCount; k++)
        {
            if (bounds.Overlaps(_shapes[_large[k]].Bounds))
            {
                found.Add(_large[k]);
            }
        }
    }

    private static float CellSizeFor(double meanSize) => MathF.Max((float)meanSize * CellsPerMeanSize, 1e-3f);

    private static float SizeOf(Aabb b)
    {
        var size = b.Size;
        var s = MathF.Max(size.X, size.Y);
        // A shape gone to nonsense must not poison the mean.
        return float.IsFinite(s) ? s : 0;
    }

    private static int Hash(int x, int y) => (int)(((uint)x * 73856093u) ^ ((uint)y * 19349663u));

    private static int[] NewBuckets(int count)
    {
        var buckets = new int[count];
        Array.Fill(buckets, None);
        return buckets;
    }

    private static void Grow<T>(ref T[] array, int needed)
    {
        if (array.Length < needed)
        {
            Array.Resize(ref array, Math.Max(needed, array.Length * 2));
        }
    }

    private int CellOf(float v) => (int)Math.Clamp(MathF.Floor(v * _inverseCell), -MaxCellCoordinate, MaxCellCoordinate);

    private CellRange RangeOf(Aabb b) => new(CellOf(b.Min.X), CellOf(b.Min.Y), CellOf(b.Max.X), CellOf(b.Max.Y));

    /// <summary>Empties the table and puts every shape back with cells of a new size, the table sized to them.</summary>
    private void Lay(float cellSize)
    {
        _cellSize = cellSize;
        _inverseCell = 1f / cellSize;
        _laid = true;
        _changesSinceLaid = 0;
        var buckets = 64;
        while (buckets < 2 * Math.Max(_liveEntries, _count))
        {
            buckets <<= 1;
        }
        if (_buckets.Length != buckets)
        {
            _buckets = NewBuckets(buckets);
        }
        else
        {
            Array.Fill(_buckets, None);
        }
        _entriesUsed = 0;
        _freeEntry = None;
        _liveEntries = 0;
        _largeCount = 0;
        for (var id = 0; id <= _highestId; id++)
        {
            ref var s = ref _shapes[id];
            if (s.InGrid)
            {
                s.FirstEntry = None;
                s.LargeAt = None;
                Link(id, RangeOf(s.Bounds));
            }
        }
    }

    private void Link(int id, CellRange r)
    {
        ref var s = ref _shapes[id];
        s.Range = r;
        var cells = (long)(r.X1 - r.X0 + 1) * (r.Y1 - r.Y0 + 1);
        if (cells > MaxCellsPerShape)
        {
            Grow(ref _large, _largeCount + 1);
            s.LargeAt = _largeCount;
            _large[_largeCount++] = id;
            return;
        }
        var mask = _buckets.Length - 1;
        for (var y = r.Y0; y <= r.Y1; y++)
        {
            for (var x = r.X0; x <= r.X1; x++)
            {
                var e = NewEntry();
                var bucket = Hash(x, y) & mask;
                var head = _buckets[bucket];
                _entries[e] = new Entry
                {
                    Bounds = s.Bounds,
                    Id = id,
                    X = x,
                    Y = y,
                    Prev = None,
                    Next = head,
                    NextOfShape = s.FirstEntry,
                };
                if (head != None)
                {
                    _entries[head].Prev = e;
                }
                _buckets[bucket] = e;
                s.FirstEntry = e;
            }
        }
    }

    private void Unlink(int id)
    {
        ref var s = ref _shapes[id];
        if (s.LargeAt != None)
        {
            var last = _large[--_largeCount];
            _large[s.LargeAt] = last;
            _shapes[last].LargeAt = s.LargeAt;
            s.LargeAt = None;
            return;
        }
        var mask = _buckets.Length - 1;
        var e = s.FirstEntry;
        while (e != None)
        {
            ref var entry = ref _entries[e];
            if (entry.Prev != None)
            {
                _entries[entry.Prev].Next = entry.Next;
            }
            else
            {
                _buckets[Hash(entry.X, entry.Y) & mask] = entry.Next;
            }
            if (entry.Next != None)
            {
                _entries[entry.Next].Prev = entry.Prev;
            }
            var next = entry.NextOfShape;
            entry.Next = _freeEntry;
            _freeEntry = e;
            _liveEntries--;
            e = next;
        }
        s.FirstEntry = None;
    }

    private int NewEntry()
    {
        _liveEntries++;
        if (_freeEntry != None)
        {
            var e = _freeEntry;
            _freeEntry = _entries[e].Next;
            return e;
        }
        Grow(ref _entries, _entriesUsed + 1);
        return _entriesUsed++;
    }

    /// <summary>The cells a shape covers, inclusive.</summary>
    private readonly record struct CellRange(int X0, int Y0, int X1, int Y1);

    /// <summary>A shape as the grid holds it: its bounds, its cells, and its entries or its place among the large.</summary>
    private struct Shape
    {
        public Aabb Bounds;
        public CellRange Range;
        public int FirstEntry;
        public int LargeAt;
        public bool InGrid;
    }

    /// <summary>
    /// One cell a shape covers: in its bucket's chain (both ways, for removal) and in its shape's. It carries the
    /// shape's bounds, so that a query reads the chain and nothing else.
    /// </summary>
    private struct Entry
    {
        public Aabb Bounds;
        public int Id;
        public int X;
        public int Y;
        public int Prev;
        public int Next;
        public int NextOfShape;
    }
}
