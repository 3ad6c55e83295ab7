/*
 * Finds the stress scene's touching pairs with a uniform grid rebuilt from nothing every step.
 * Step moves the items, refreshes their poses and boxes and counts the cells they cover; Bin then
 * groups one entry per covered cell by bucket, and FindPairs hands entries of the same cell to
 * TestPair, which fills the touching list. The order matters, since each stage reads arrays the
 * one before it wrote. Positions and velocities are the peer's own, while the item array is shared
 * with the scene and only read.
 */
using System.Numerics;
using Flakstorm.Engine;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using Complex = nkast.Aether.Physics2D.Common.Complex;
using PolygonTools = nkast.Aether.Physics2D.Common.PolygonTools;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Flakstorm.Bench;

/// <summary>
/// The stress scene in the textbook broad phase: every step, each item's box is entered into
/// every square cell it covers of one uniform hash (a counting sort by bucket, no allocation),
/// then each bucket's items are paired. A pair met in several cells counts only in the cell
/// holding the lower corner of where the two boxes overlap. The narrow phase is the engine's own
/// overlap test on the same Aether shapes, so only the pair search differs.
/// </summary>
public sealed class HashStress : IStressPeer
{
    private const int End = -1;

    private readonly StressScene.Item[] _items;
    private readonly Vector2[] _positions;
    private readonly Vector2[] _velocities;
    private readonly Shape[] _shapes;
    private readonly AetherTransform[] _poses;
    private readonly AABB[] _boxes;
    private readonly float _inverseCell;
    private readonly List<(int, int)> _touching = new();
    /// <summary>
    /// After Bin, bucket b's entries lie in _sorted from _bucketStart[b] up to, not including,
    /// _bucketStart[b + 1].
    /// </summary>
    private int[] _bucketStart = [];
    private int[] _cursor = [];
    /// <summary>
    /// Buckets used in this step; the arrays only grow, so their lengths can be larger.
    /// </summary>
    private int _bucketCount;
    private Entry[] _entries = [];
    private Entry[] _sorted = [];
    private int _stepsInLeg;

    public HashStress(StressScene scene, float cellSize)
    {
        _items = scene.Items;
        var n = _items.Length;
        _positions = new Vector2[n];
        _velocities = new Vector2[n];
        _shapes = new Shape[n];
        _poses = new AetherTransform[n];
        _boxes = new AABB[n];
        _inverseCell = 1f / cellSize;
        for (var i = 0; i < n; i++)
        {
            var item = _items[i];
            _positions[i] = item.Position;
            _velocities[i] = item.Velocity;
            // Without Aether's polygon skin, as the engine's box colliders are.
            _shapes[i] = item.IsBox
                ? new PolygonShape(PolygonTools.CreateRectangle(item.BoxSize.X * 0.5f, item.BoxSize.Y * 0.5f), 1f) { Radius = 0f }
                : new CircleShape(item.Radius, 1f);
        }
    }

    public void Step()
    {
        const float dt = StressScene.Step;
        var n = _items.Length;
        var count = 0;
        for (var i = 0; i < n; i++)
        {
            _positions[i] += _velocities[i] * dt;
            _poses[i] = new AetherTransform(new AetherVector2(_positions[i].X, _positions[i].Y), Complex.One);
            _shapes[i].ComputeAABB(out _boxes[i], ref _poses[i], 0);
            // The total must equal the number of entries Bin writes, because Bin sizes its arrays
            // by it.
            count += CellSpan(ref _boxes[i]);
        }
        Bin(count);
        FindPairs();

        if (++_stepsInLeg < StressScene.StepsPerLeg) return;
        _stepsInLeg = 0;
        for (var i = 0; i < n; i++) _velocities[i] = -_velocities[i];
    }

    public void CollectPairs(HashSet<(int, int)> pairs)
    {
        foreach (var pair in _touching) pairs.Add(pair);
    }

    public void Dispose()
    {
    }

    /// <summary>
    /// Covered columns times rows, both ends included: with cells of 0.5, a box over x 0.9 to 1.6
    /// and y 0.1 to 0.4 covers columns 1 to 3 and row 0, so 3.
    /// </summary>
    private int CellSpan(ref AABB box) =>
        (Cell(box.UpperBound.X) - Cell(box.LowerBound.X) + 1) * (Cell(box.UpperBound.Y) - Cell(box.LowerBound.Y) + 1);

    private void Bin(int count)
    {
        // A power of two lets a mask replace the remainder: 1000 entries give 1024 buckets and the
        // mask 1023.
        var buckets = (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(16, count));
        var mask = buckets - 1;
        if (_bucketStart.Length < buckets + 1)
        {
            _bucketStart = new int[buckets + 1];
            _cursor = new int[buckets];
        }
        if (_entries.Length < count)
        {
            _entries = new Entry[count];
            _sorted = new Entry[count];
        }
        Array.Clear(_bucketStart, 0, buckets + 1);

        var e = 0;
        for (var i = 0; i < _items.Length; i++)
        {
            ref var box = ref _boxes[i];
            int x0 = Cell(box.LowerBound.X), x1 = Cell(box.UpperBound.X), y0 = Cell(box.LowerBound.Y), y1 = Cell(box.UpperBound.Y);
            for (var y = y0; y <= y1; y++)
            {
                for (var x = x0; x <= x1; x++)
                {
                    // The mask also brings negative hashes into range. Different cells can share a
                    // bucket, which is why the entry keeps its X and Y.
                    var bucket = ((x * 73856093) ^ (y * 19349663)) & mask;
                    _entries[e++] = new Entry { Item = i, X = x, Y = y, Bucket = bucket };
                    // Counted one place ahead, so the running sum turns counts into starts: bucket
                    // sizes 2, 0, 3 are stored as 0, 2, 0, 3 and become 0, 2, 2, 5.
                    _bucketStart[bucket + 1]++;
                }
            }
        }
        // Bucket b's entries go to [start(b), start(b + 1)), in item order.
        for (var b = 0; b < buckets; b++) _bucketStart[b + 1] += _bucketStart[b];
        // The cursors advance as entries are placed, so they work on a copy and leave the starts
        // intact for FindPairs.
        Array.Copy(_bucketStart, _cursor, buckets);
        for (var i = 0; i < count; i++)
        {
            ref var entry = ref _entries[i];
            _sorted[_cursor[entry.Bucket]++] = entry;
        }
        _bucketCount = buckets;
    }

    private void FindPairs()
    {
        _touching.Clear();
        for (var b = 0; b < _bucketCount; b++)
        {
            var start = _bucketStart[b];
            var end = _bucketStart[b + 1];
            for (var i = start; i < end; i++)
            {
                ref var first = ref _sorted[i];
                for (var j = i + 1; j < end; j++)
                {
                    ref var second = ref _sorted[j];
                    // Skips neighbours that only share the bucket. An item enters a cell once, so
                    // two entries of the same cell belong to different items.
                    if (first.X != second.X || first.Y != second.Y) continue;
                    TestPair(first.Item, second.Item, first.X, first.Y);
                }
            }
        }
    }

    /// <summary>
    /// Cheap rejections come first and the exact shape test last. The cell check needs boxes known
    /// to overlap: only then does the corner lie in both, so both items have an entry in its cell
    /// and the pair is met there. With cells of 1, boxes over x 0.2 to 1.4 and 0.8 to 1.9 share
    /// columns 0 and 1, but the corner at 0.8 counts only in column 0.
    /// </summary>
    private void TestPair(int a, int b, int x, int y)
    {
        if (!StressScene.Collide(_items[a].Layer, _items[b].Layer)) return;
        ref var boxA = ref _boxes[a];
        ref var boxB = ref _boxes[b];
        if (boxA.LowerBound.X > boxB.UpperBound.X || boxB.LowerBound.X > boxA.UpperBound.X) return;
        if (boxA.LowerBound.Y > boxB.UpperBound.Y || boxB.LowerBound.Y > boxA.UpperBound.Y) return;
        // Count the pair once: in the cell of the lower corner of the boxes' overlap.
        if (Cell(MathF.Max(boxA.LowerBound.X, boxB.LowerBound.X)) != x || Cell(MathF.Max(boxA.LowerBound.Y, boxB.LowerBound.Y)) != y) return;
        if (!ShapeOverlap.Test(_shapes[a], ref _poses[a], _shapes[b], ref _poses[b])) return;
        _touching.Add(a < b ? (a, b) : (b, a));
    }

    /// <summary>
    /// Floor rather than a bare cast, which rounds toward zero and would merge the cells on either
    /// side of it: with cells of 0.5, -0.3 belongs to cell -1, not 0.
    /// </summary>
    private int Cell(float coordinate) => (int)MathF.Floor(coordinate * _inverseCell);

    /// <summary>
    /// One item in one covered cell. The bucket is stored so that the sorting pass needn't hash
    /// again.
    /// </summary>
    private struct Entry
    {
        public int Item;
        public int X;
        public int Y;
        public int Bucket;
    }
}
