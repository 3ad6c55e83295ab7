using System.Numerics;

namespace Flakstorm.Engine;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent. World values are
/// derived and cached; a local change marks the whole subtree stale.
/// </summary>
public sealed class Transform : Component
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Transform? _parent;
    private bool _stale = true;
    private Matrix4x4 _localToWorld;
    private Quaternion _worldRotation;
    private bool _hasWorldRotation;
    private bool _hasWorldToLocal;
    private Matrix4x4 _worldToLocal;
    private bool _hasRotationScale;
    private Vector4 _rotationScaleX;
    private Vector4 _rotationScaleY;
    private Vector4 _rotationScaleZ;

    /// <summary>
    /// Moves on with every change that can move, turn or scale this transform in the world: its
    /// own, an ancestor's (which reaches it while it is fresh, and a stale one has moved on since
    /// it was last read), a new parent. Equal at two reads, the world pose read at the first holds.
    /// </summary>
    internal int Version;

    /// <summary>Its object's destroy request (see <see cref="SceneObject"/>), where a climb to the root reads it.</summary>
    internal bool DestroyRequested;

    public Transform? Parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

    public int ChildCount => _children.Count;

    internal List<Transform> ChildList => _children;

    public Transform GetChild(int index) => _children[index];

    /// <summary>The children in sibling order. Do not modify; reparent instead.</summary>
    public ListView<Transform> Children => new(_children);

    public Transform Root
    {
        get
        {
            var t = this;
            while (t._parent is not null) t = t._parent;
            return t;
        }
    }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkStale(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set { _localRotation = Quaternion.Normalize(value); _hasRotationScale = false; MarkStale(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; _hasRotationScale = false; MarkStale(); }
    }

    /// <summary>Euler angles in degrees (z, then x, then y), each in [0, 360).</summary>
    public Vector3 LocalEulerAngles
    {
        get => EulerMath.ToEuler(_localRotation);
        set => LocalRotation = EulerMath.FromEuler(value);
    }

    public Vector3 Position
    {
        // A root's world position is its local one: no matrix to rebuild (the physics step reads thousands a frame).
        get
        {
            if (_parent is null) return _localPosition;
            Refresh();
            return _localToWorld.Translation;
        }
        set
        {
            if (_parent is null) { LocalPosition = value; return; }
            LocalPosition = Vector3.Transform(value, _parent.WorldToLocal);
        }
    }

    public Quaternion Rotation
    {
        get
        {
            if (_parent is null) return _localRotation;
            Refresh();
            // Made when first asked after a refresh: most children are read for where they are, not how they turn.
            // While this one stays fresh no ancestor has changed, so the parent's rotation is the one it refreshed under.
            if (!_hasWorldRotation)
            {
                _worldRotation = _parent.Rotation * _localRotation;
                _hasWorldRotation = true;
            }
            return _worldRotation;
        }
        set => LocalRotation = _parent is null ? value : Quaternion.Inverse(_parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => EulerMath.ToEuler(Rotation);
        set => Rotation = EulerMath.FromEuler(value);
    }

    /// <summary>Scale as seen in the world (product of the chain; ignores skew).</summary>
    public Vector3 LossyScale => _parent is null ? _localScale : _parent.LossyScale * _localScale;

    public Matrix4x4 LocalToWorld
    {
        get { Refresh(); return _localToWorld; }
    }

    /// <summary>
    /// The inverse of <see cref="LocalToWorld"/>, kept until the next change: every child placed
    /// in world space inverts the same parent, and a scrolling layer does that for each tile each frame.
    /// </summary>
    public Matrix4x4 WorldToLocal
    {
        get
        {
            Refresh();
            if (_hasWorldToLocal) return _worldToLocal;
            Matrix4x4.Invert(_localToWorld, out _worldToLocal);
            _hasWorldToLocal = true;
            return _worldToLocal;
        }
    }

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector2 Position2 => new(Position.X, Position.Y);

    /// <summary>A root's world position, rotation and scale are its local ones, read at once; false for a child.</summary>
    internal bool TryReadRoot(out Vector3 position, out Quaternion rotation, out Vector3 scale)
    {
        position = _localPosition;
        rotation = _localRotation;
        scale = _localScale;
        return _parent is null;
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public void Translate(Vector3 delta, bool inWorldSpace = false) =>
        Position += inWorldSpace ? delta : TransformDirection(delta);

    /// <summary>Adds a rotation about the local axes, in degrees.</summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = _localRotation * EulerMath.FromEuler(eulerDegrees);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Finds a descendant by name or slash path ("Body/Gun").</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var child in current._children)
            {
                if (child.SceneObject.Name == part) { next = child; break; }
            }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t._parent)
        {
            if (t == other) return true;
        }
        return false;
    }

    public int GetSiblingIndex() => _parent is null ? 0 : _parent._children.IndexOf(this);

    /// <summary>
    /// Moves this object under <paramref name="parent"/> (null = scene root). Joining a live parent
    /// from a detached tree brings the subtree to life with its creation hooks.
    /// </summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == _parent) return;
        if (parent is not null && parent.IsChildOf(this))
            throw new InvalidOperationException($"Cannot parent {SceneObject.Name} under its own descendant {parent.SceneObject.Name}");

        var obj = SceneObject;
        var wasActive = obj.ActiveInHierarchy;
        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;

        obj.DetachFromParentOrScene();
        _parent = parent;
        LifeStamp.Advance();
        if (parent is not null) parent._children.Add(this);

        if (worldPositionStays)
        {
            Position = position;
            Rotation = rotation;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            _localScale = new Vector3(Divide(scale.X, parentScale.X), Divide(scale.Y, parentScale.Y), Divide(scale.Z, parentScale.Z));
            _hasRotationScale = false;
        }
        MarkStale();
        obj.OnParentChanged(parent?.SceneObject, wasActive);
    }

    private static float Divide(float a, float b) => b == 0f ? a : a / b;

    internal void AttachChildUnchecked(Transform child)
    {
        child._parent = this;
        LifeStamp.Advance();
        _children.Add(child);
        child.MarkStale();
    }

    internal void RemoveChild(Transform child)
    {
        _children.Remove(child);
        child._parent = null;
        LifeStamp.Advance();
        child.MarkStale();
    }

    internal void CopyLocalFrom(Transform other)
    {
        _localPosition = other._localPosition;
        _localRotation = other._localRotation;
        _localScale = other._localScale;
        _hasRotationScale = false;
        MarkStale();
    }

    private void MarkStale()
    {
        Version++;
        if (_stale) return;
        _stale = true;
        _hasWorldToLocal = false;
        // An index loop: every move of a parent walks its children, and an enumerator costs more than the walk.
        var children = _children;
        for (var i = 0; i < children.Count; i++) children[i].MarkStale();
    }

    private void Refresh()
    {
        if (!_stale) return;
        var local = LocalMatrix();
        _localToWorld = _parent is null ? local : local * _parent.LocalToWorld;
        _hasWorldRotation = false;
        _stale = false;
    }

    // Scale × rotation × translation written out: the rotation's rows scaled, the position as the
    // last row. The same numbers as multiplying the three matrices, without two 4×4 products.
    // The scaled rotation is kept until the rotation or scale changes: most moves only translate.
    private Matrix4x4 LocalMatrix()
    {
        // Only its three rows are kept: the rest of the matrix is always 0, 0, 0 and 1.
        if (!_hasRotationScale)
        {
            var r = Matrix4x4.CreateFromQuaternion(_localRotation);
            var s = _localScale;
            _rotationScaleX = new Vector4(r.M11 * s.X, r.M12 * s.X, r.M13 * s.X, 0f);
            _rotationScaleY = new Vector4(r.M21 * s.Y, r.M22 * s.Y, r.M23 * s.Y, 0f);
            _rotationScaleZ = new Vector4(r.M31 * s.Z, r.M32 * s.Z, r.M33 * s.Z, 0f);
            _hasRotationScale = true;
        }
        return Matrix4x4.Create(_rotationScaleX, _rotationScaleY, _rotationScaleZ, new Vector4(_localPosition, 1f));
    }
}
