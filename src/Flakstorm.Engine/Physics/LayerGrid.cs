using System.Numerics;
using nkast.Aether.Physics2D.Collision;

namespace Flakstorm.Engine;

/// <summary>
/// The colliders of one layer taking part in this step, binned into square cells for the trigger
/// pair search. Finding every touching pair each step is a different job from the world's
/// queries: walking an Aether tree once per probe cost several times more than rebinning the
/// whole crowd every step into a flat hash of cells, so the trees serve the queries and this
/// serves the step. Each collider sits in the cell of its box's centre, its box copied into a
/// flat array beside the cell's chain; a probe looks at the cells within the largest half-size
/// of the binned colliders around its box. Cells are about twice the layer's mean collider size,
/// and the few colliders bigger than a cell are kept aside and tested against every probe.
/// </summary>
internal sealed class LayerGrid
{
    private const float CellsPerMeanSize = 2f;
    // Cell coordinates stay well inside int, so a far-off or endless box cannot overflow the walk.
    private const float CoordinateLimit = 1e9f;
    private const int End = -1;

    private readonly List<Collider2D> _members = new();
    private readonly List<Entry> _large = new();
    private Entry[] _entries = [];
    private int[] _heads = [];
    private int _count;
    private int _mask;
    private float _sizeSum;
    private float _cellSize;
    private float _inverseCellSize;
    private float _reach;
    private bool _built;

    /// <summary>This step's colliders on the layer, in the order they were added.</summary>
    public List<Collider2D> Members => _members;

    public void Clear()
    {
        _members.Clear();
        _sizeSum = 0f;
        _built = false;
    }

    /// <summary>Adds a collider whose tight box is already where it is this step.</summary>
    public void Add(Collider2D c)
    {
        _members.Add(c);
        _sizeSum += Size(ref c.Aabb);
    }

    /// <summary>
    /// Adds to <paramref name="found"/> every member whose box overlaps <paramref name="box"/>, once
    /// each, as <see cref="Candidate"/> keys: plain numbers that sort by collider id and cost no
    /// type check or write barrier to store.
    /// </summary>
    public void Gather(ref AABB box, List<long> found)
    {
        if (!_built) Build();

        for (var i = 0; i < _large.Count; i++)
        {
            var entry = _large[i];
            if (Overlap(ref box, ref entry.Box)) found.Add(entry.Key);
        }

        var x0 = Cell(box.LowerBound.X - _reach);
        var x1 = Cell(box.UpperBound.X + _reach);
        var y0 = Cell(box.LowerBound.Y - _reach);
        var y1 = Cell(box.UpperBound.Y + _reach);
        if (((long)x1 - x0 + 1) * ((long)y1 - y0 + 1) > _count)
        {
            // A box wider than the crowd: looking at every member is cheaper than every cell.
            for (var i = 0; i < _count; i++)
            {
                if (Overlap(ref box, ref _entries[i].Box)) found.Add(_entries[i].Key);
            }
            return;
        }
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var cell = Key(x, y);
                for (var i = _heads[Bucket(x, y)]; i != End; i = _entries[i].Next)
                {
                    ref var entry = ref _entries[i];
                    // Distant cells can share a bucket; only this cell's members count here.
                    if (entry.Cell == cell && Overlap(ref box, ref entry.Box)) found.Add(entry.Key);
                }
            }
        }
    }

    private void Build()
    {
        _built = true;
        _large.Clear();
        var n = _members.Count;
        _cellSize = n > 0 && _sizeSum > 0f && float.IsFinite(_sizeSum) ? _sizeSum / n * CellsPerMeanSize : 1f;
        _inverseCellSize = 1f / _cellSize;

        var buckets = (int)Math.Max(16u, BitOperations.RoundUpToPowerOf2((uint)n * 2));
        _mask = buckets - 1;
        if (_heads.Length < buckets) _heads = new int[buckets];
        if (_entries.Length < n) _entries = new Entry[n];
        Array.Fill(_heads, End, 0, buckets);

        _count = 0;
        var largestBinned = 0f;
        for (var i = 0; i < n; i++)
        {
            var member = _members[i];
            ref var box = ref member.Aabb;
            var size = Size(ref box);
            var key = Candidate(member.Id, i);
            if (size > _cellSize)
            {
                _large.Add(new Entry { Box = box, Key = key });
                continue;
            }
            largestBinned = MathF.Max(largestBinned, size);
            var center = box.Center;
            var x = Cell(center.X);
            var y = Cell(center.Y);
            var bucket = Bucket(x, y);
            _entries[_count] = new Entry { Box = box, Cell = Key(x, y), Key = key, Next = _heads[bucket] };
            _heads[bucket] = _count++;
        }
        _reach = largestBinned * 0.5f;
    }

    /// <summary>A gathered member: its collider id above its index in <see cref="Members"/>.</summary>
    public static long Candidate(int id, int member) => ((long)id << 32) | (uint)member;

    public static int MemberOf(long candidate) => (int)(uint)candidate;

    public static int IdOf(long candidate) => (int)(candidate >> 32);

    private int Cell(float coordinate) => (int)MathF.Floor(Math.Clamp(coordinate * _inverseCellSize, -CoordinateLimit, CoordinateLimit));

    private int Bucket(int x, int y) => ((x * 73856093) ^ (y * 19349663)) & _mask;

    private static long Key(int x, int y) => ((long)x << 32) | (uint)y;

    /// <summary>Do two boxes touch? Written without early outs: most candidates miss, and unpredictable branches cost more than the four compares.</summary>
    private static bool Overlap(ref AABB a, ref AABB b) =>
        (a.LowerBound.X <= b.UpperBound.X) & (b.LowerBound.X <= a.UpperBound.X) &
        (a.LowerBound.Y <= b.UpperBound.Y) & (b.LowerBound.Y <= a.UpperBound.Y);

    private static float Size(ref AABB box) => MathF.Max(box.UpperBound.X - box.LowerBound.X, box.UpperBound.Y - box.LowerBound.Y);

    /// <summary>A binned collider: its box, its cell, its candidate key, and the next entry of its bucket. No references, so the arrays cost the collector nothing.</summary>
    private struct Entry
    {
        public AABB Box;
        public long Cell;
        public long Key;
        public int Next;
    }
}
