using System.Numerics;
using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D.Collision;

namespace Flakstorm.Engine;

/// <summary>
/// The colliders of one layer taking part in this step, laid out flat for the trigger pair
/// search. Finding every touching pair each step is a different job from the world's queries:
/// walking an Aether tree once per probe cost several times more than rebinning the whole crowd
/// every step, so the trees serve the queries and this serves the step.
/// <para>
/// Each member's box, id, owner keys, hook listeners, (for a circle) world centre and the place of
/// its step state in the world's list sit side by side in <see cref="Items"/>, with no references,
/// so filing thousands a step costs no write barriers, and a probe reads neither the colliders nor
/// their step states until a pair needs a box's outline or a polygon test or shares an owner key.
/// The members are binned by the cell
/// of their box's centre, cells the size of the layer's mean collider, and counting-sorted by
/// cell: over the layer's extent the cells are a dense grid laid out row by row, so the cells a
/// probe covers in one row are one run of entries; a layer spread too far for a few cells per
/// member (a straggler parked far off) is hashed instead, its cells told apart by their
/// coordinates. A probe looks at the cells within the largest half-size of the binned members
/// around its box; the few members more than twice the mean size are kept aside and tested
/// against every probe.
/// </para>
/// </summary>
internal sealed class LayerGrid
{
    private const float CellsPerMeanSize = 1f;
    private const float LargeSizePerMeanSize = 2f;
    private const int MaxCellsPerMember = 4;
    // Hashed cell coordinates stay well inside int, so a far-off or endless box cannot overflow the walk.
    private const float CoordinateLimit = 1e9f;

    private Item[] _items = [];
    private int _count;
    private float _sizeSum;

    private AABB _extent;
    private Binned[] _binned = [];
    // Each binned entry's cell, when hashed: distant cells can share a bucket.
    private long[] _binnedCell = [];
    private int[] _cellOf = [];
    private long[] _keyOf = [];
    private int[] _cellStart = [];
    private int[] _large = [];
    private int _binnedCount;
    private int _largeCount;
    private bool _hashed;
    private int _mask;
    private int _columns;
    private int _rows;
    private float _inverseCellSize;
    private float _reach;
    private bool _built;

    /// <summary>What the pair search reads of each member, in the order they were added.</summary>
    public ReadOnlySpan<Item> Items => _items.AsSpan(0, _count);

    public int Count => _count;

    /// <summary>The box around every member (meaningless while there are none).</summary>
    public AABB Extent => _extent;

    /// <summary>Starts this step's list.</summary>
    public void Clear()
    {
        _count = 0;
        _sizeSum = 0f;
        _built = false;
    }

    /// <summary>
    /// Adds the collider whose step state is at <paramref name="stateIndex"/> in the world's list,
    /// its pose and tight box already where they are this step; returns its place among the
    /// members. <paramref name="listenersKnown"/> says whether the state's listeners hold (nothing
    /// runs between here and the contacts' dispatch); when not, the dispatch looks, and only for
    /// colliders that begin a contact.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public int Add(int stateIndex, ref ColliderState state, bool listenersKnown)
    {
        if (_count == _items.Length) Array.Resize(ref _items, Math.Max(16, _count * 2));
        var member = _count++;
        ref var item = ref _items[member];
        item.Box = state.Aabb;
        item.Id = state.Id;
        item.ObjectHash = state.ObjectHash;
        item.BodyKey = state.BodyKey;
        item.State = stateIndex;
        item.Listeners = state.Listeners;
        item.ListenersKnown = listenersKnown;
        item.Kind = state.Kind;
        if (state.Kind == ColliderShapeKind.Circle) item.SetCircle(ref state);
        ref var box = ref state.Aabb;
        _sizeSum += Size(ref box);
        if (member == 0)
        {
            _extent = box;
            return member;
        }
        // Grown here rather than by Aether's Combine, which stays a call for every member filed.
        ref var extent = ref _extent;
        if (box.LowerBound.X < extent.LowerBound.X) extent.LowerBound.X = box.LowerBound.X;
        if (box.LowerBound.Y < extent.LowerBound.Y) extent.LowerBound.Y = box.LowerBound.Y;
        if (box.UpperBound.X > extent.UpperBound.X) extent.UpperBound.X = box.UpperBound.X;
        if (box.UpperBound.Y > extent.UpperBound.Y) extent.UpperBound.Y = box.UpperBound.Y;
        return member;
    }

    /// <summary>Points a member at the new place of its step state, or at none (-1) once the collider has left.</summary>
    public void Refile(int member, int stateIndex) => _items[member].State = stateIndex;

    /// <summary>
    /// Writes into <paramref name="found"/> the member index of every member whose box overlaps
    /// <paramref name="box"/>, once each, in no particular order, and returns how many. The buffer
    /// grows when needed.
    /// </summary>
    public int Gather(ref AABB box, ref int[] found)
    {
        if (!_built) Build();
        // At most every member is found: one check of the buffer's size covers the whole gather.
        if (found.Length < _count) Array.Resize(ref found, Math.Max(16, (int)BitOperations.RoundUpToPowerOf2((uint)_count)));
        var n = 0;

        for (var i = 0; i < _largeCount; i++)
        {
            var member = _large[i];
            found[n] = member;
            n += Overlap(ref box, ref _items[member].Box) ? 1 : 0;
        }

        if (_hashed) return GatherHashed(ref box, found, n);
        var x0 = Column(box.LowerBound.X - _reach);
        var x1 = Column(box.UpperBound.X + _reach);
        var y0 = Row(box.LowerBound.Y - _reach);
        var y1 = Row(box.UpperBound.Y + _reach);
        var binned = _binned;
        var cellStart = _cellStart;
        var columns = _columns;
        for (int y = y0, row = y0 * columns; y <= y1; y++, row += columns)
        {
            // A row's cells are laid out one after another, so the cells x0..x1 are one run of entries.
            var end = cellStart[row + x1 + 1];
            for (var i = cellStart[row + x0]; i < end; i++)
            {
                ref var entry = ref binned[i];
                found[n] = entry.Member;
                n += Overlap(ref box, ref entry.Box) ? 1 : 0;
            }
        }
        return n;
    }

    private int GatherHashed(ref AABB box, int[] found, int n)
    {
        var x0 = HashedCell(box.LowerBound.X - _reach);
        var x1 = HashedCell(box.UpperBound.X + _reach);
        var y0 = HashedCell(box.LowerBound.Y - _reach);
        var y1 = HashedCell(box.UpperBound.Y + _reach);
        if (((long)x1 - x0 + 1) * ((long)y1 - y0 + 1) > _binnedCount)
        {
            // A box wider than the crowd: looking at every member is cheaper than every cell.
            for (var i = 0; i < _binnedCount; i++)
            {
                found[n] = _binned[i].Member;
                n += Overlap(ref box, ref _binned[i].Box) ? 1 : 0;
            }
            return n;
        }
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var key = CellKey(x, y);
                var bucket = Bucket(x, y);
                var end = _cellStart[bucket + 1];
                for (var i = _cellStart[bucket]; i < end; i++)
                {
                    // Distant cells can share a bucket; only this cell's members count here.
                    found[n] = _binned[i].Member;
                    n += (_binnedCell[i] == key) & Overlap(ref box, ref _binned[i].Box) ? 1 : 0;
                }
            }
        }
        return n;
    }

    private void Build()
    {
        _built = true;
        var n = _count;
        var meanSize = n > 0 && _sizeSum > 0f && float.IsFinite(_sizeSum) ? _sizeSum / n : 1f;
        var cellSize = meanSize * CellsPerMeanSize;
        var width = _extent.UpperBound.X - _extent.LowerBound.X;
        var height = _extent.UpperBound.Y - _extent.LowerBound.Y;
        if (!float.IsFinite(width) || !float.IsFinite(height)) width = height = 0f;
        _inverseCellSize = 1f / cellSize;
        // A few cells per member at most. A crowd spread far and wide (a straggler parked far off)
        // is hashed instead: its cells share buckets, told apart by their coordinates.
        var cells = ((double)width * _inverseCellSize + 1) * ((double)height * _inverseCellSize + 1);
        var most = Math.Max(16, n * MaxCellsPerMember);
        _hashed = !(cells <= most);
        int cellCount;
        if (_hashed)
        {
            cellCount = (int)Math.Max(16u, BitOperations.RoundUpToPowerOf2((uint)n * 2));
            _mask = cellCount - 1;
        }
        else
        {
            _columns = Math.Clamp((int)(width * _inverseCellSize) + 1, 1, most);
            _rows = Math.Clamp((int)(height * _inverseCellSize) + 1, 1, most / _columns);
            cellCount = _columns * _rows;
        }

        if (_cellStart.Length < cellCount + 1) _cellStart = new int[Math.Max(cellCount + 1, _cellStart.Length * 2)];
        if (_binned.Length < n)
        {
            _binned = new Binned[_items.Length];
            _binnedCell = new long[_items.Length];
            _cellOf = new int[_items.Length];
            _keyOf = new long[_items.Length];
            _large = new int[_items.Length];
        }
        Array.Clear(_cellStart, 0, cellCount + 1);

        // Count each cell's members, then lay the cells out one after another, row by row (a counting sort).
        var largeSize = meanSize * LargeSizePerMeanSize;
        var largestBinned = _hashed ? CountHashed(largeSize) : CountDense(largeSize);
        var cellStart = _cellStart;
        for (var c = 0; c < cellCount; c++) cellStart[c + 1] += cellStart[c];
        var items = _items;
        var cellOf = _cellOf;
        var binned = _binned;
        for (var i = n - 1; i >= 0; i--)
        {
            var cell = cellOf[i];
            if (cell < 0) continue;
            // Filled from each cell's end down, in member order within the cell.
            var at = --cellStart[cell + 1];
            binned[at].Box = items[i].Box;
            binned[at].Member = i;
        }
        if (_hashed)
        {
            for (var i = 0; i < _binnedCount; i++) _binnedCell[i] = _keyOf[binned[i].Member];
        }
        // The fill left each cell's start one place up; move them back.
        for (var c = 0; c < cellCount; c++) _cellStart[c] = _cellStart[c + 1];
        _cellStart[cellCount] = _binnedCount;
        // A hair more than half the largest binned size, so a centre rounded past its box's half never hides a touching member.
        _reach = largestBinned * 0.5f * (1f + 1e-5f);
    }

    // Files each member under the cell of its box's centre (the large ones aside) and counts the
    // cells' members; returns the largest binned size. The dense grid's loop keeps its numbers
    // in locals: it runs for thousands of members a step.
    private float CountDense(float largeSize)
    {
        var items = _items;
        var cellOf = _cellOf;
        var cellStart = _cellStart;
        var large = _large;
        float left = _extent.LowerBound.X, bottom = _extent.LowerBound.Y, inverse = _inverseCellSize;
        float lastColumn = _columns - 1, lastRow = _rows - 1;
        var columns = _columns;
        int largeCount = 0, binnedCount = 0;
        var largest = 0f;
        for (var i = 0; i < _count; i++)
        {
            ref var box = ref items[i].Box;
            float x0 = box.LowerBound.X, y0 = box.LowerBound.Y, x1 = box.UpperBound.X, y1 = box.UpperBound.Y;
            var size = MathF.Max(x1 - x0, y1 - y0);
            if (!(size <= largeSize))
            {
                large[largeCount++] = i;
                cellOf[i] = -1;
                continue;
            }
            if (size > largest) largest = size;
            // The same centre and clamping as a probe's Column and Row.
            var column = (int)Math.Clamp((0.5f * (x0 + x1) - left) * inverse, 0f, lastColumn);
            var row = (int)Math.Clamp((0.5f * (y0 + y1) - bottom) * inverse, 0f, lastRow);
            var cell = row * columns + column;
            cellOf[i] = cell;
            cellStart[cell + 1]++;
            binnedCount++;
        }
        _largeCount = largeCount;
        _binnedCount = binnedCount;
        return largest;
    }

    private float CountHashed(float largeSize)
    {
        _largeCount = 0;
        _binnedCount = 0;
        var largest = 0f;
        for (var i = 0; i < _count; i++)
        {
            ref var box = ref _items[i].Box;
            var size = Size(ref box);
            if (!(size <= largeSize))
            {
                _large[_largeCount++] = i;
                _cellOf[i] = -1;
                continue;
            }
            largest = MathF.Max(largest, size);
            var center = box.Center;
            int x = HashedCell(center.X), y = HashedCell(center.Y);
            var cell = Bucket(x, y);
            _keyOf[i] = CellKey(x, y);
            _cellOf[i] = cell;
            _cellStart[cell + 1]++;
            _binnedCount++;
        }
        return largest;
    }

    private int HashedCell(float coordinate) => (int)MathF.Floor(Math.Clamp(coordinate * _inverseCellSize, -CoordinateLimit, CoordinateLimit));

    private int Bucket(int x, int y) => ((x * 73856093) ^ (y * 19349663)) & _mask;

    private static long CellKey(int x, int y) => ((long)x << 32) | (uint)y;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private int Column(float x) => (int)Math.Clamp((x - _extent.LowerBound.X) * _inverseCellSize, 0f, _columns - 1);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private int Row(float y) => (int)Math.Clamp((y - _extent.LowerBound.Y) * _inverseCellSize, 0f, _rows - 1);

    /// <summary>Do two boxes touch? Written without early outs: most candidates miss, and unpredictable branches cost more than the four compares.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool Overlap(ref AABB a, ref AABB b) =>
        (a.LowerBound.X <= b.UpperBound.X) & (b.LowerBound.X <= a.UpperBound.X) &
        (a.LowerBound.Y <= b.UpperBound.Y) & (b.LowerBound.Y <= a.UpperBound.Y);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Size(ref AABB box) => MathF.Max(box.UpperBound.X - box.LowerBound.X, box.UpperBound.Y - box.LowerBound.Y);

    /// <summary>
    /// A member as the pair search sees it. No references: filling thousands a step costs no write
    /// barriers, and the array costs the collector nothing.
    /// </summary>
    public struct Item
    {
        public const int NoBody = -1;
        // A body found on the object but not (yet) in the world's list: only the reference tells it apart.
        public const int UnlistedBody = -2;

        public AABB Box;
        public int Id;
        // Equal for colliders of one object (unequal ones can still collide, so only a match is looked into).
        public int ObjectHash;
        // The rigidbody's place in the world's list: equal exactly when two listed bodies are one.
        public int BodyKey;
        // Where its step state is in the world's list; -1 once the collider has left since the step.
        public int State;
        // Which narrow phase it takes: circles and boxes have tests of their own.
        public ColliderShapeKind Kind;
        // The trigger hooks its objects listen to, as of this step's registrations and bodies, when known.
        public UpdateKinds Listeners;
        public bool ListenersKnown;
        // A circle's world centre and radius, as Aether's circle test computes them from the pose.
        public float CenterX;
        public float CenterY;
        public float Radius;

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public void SetCircle(ref ColliderState circle)
        {
            (CenterX, CenterY) = CircleCollider2D.WorldCenter(circle.Center, ref circle.Pose);
            Radius = circle.Radius;
        }
    }

    /// <summary>A binned member: its box and its index. No references, so the array costs the collector nothing.</summary>
    private struct Binned
    {
        public AABB Box;
        public int Member;
    }
}
