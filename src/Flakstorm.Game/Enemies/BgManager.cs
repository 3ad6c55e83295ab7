using System.Numerics;
using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// The scrolling battlefield. The tank holds its place while every layer of tiles moves left at
/// its own speed; a tile that has left the screen on the left goes round to the right end of
/// its layer. A track mask trails the tank. Before the boss everything slows to a stop, and at
/// the stage clear the whole scroller slides until its goal marker stands under the tank.
/// </summary>
public class BgManager : Behaviour
{
    /// <summary>How much of the frame time at the stop request each speed loses per frame.</summary>
    private const float StopRate = 0.2f;

    public List<BgComponent> _listBgComponents = new();

    /// <summary>The track mask that follows the tank; keep it outside this object, which slides at the clear.</summary>
    public Transform? _trackMask;

    /// <summary>Hidden until the stage is cleared; a child of this object, so the goal slide carries it.</summary>
    public SceneObject? _goalObj;

    [NonSerialized] private float _limitLeft;
    [NonSerialized] private Vector3 _startTrackOffset;
    [NonSerialized] private float _groundSpeed;
    [NonSerialized] private Transform? _player;
    [NonSerialized] private float _factorDegreaseSpeed;

    protected override void Start()
    {
        _goalObj?.SetActive(false);
        _player = GameManager.Instance?.LivePlayerTransform;
        if (_player is not null && _trackMask.IsAlive()) _startTrackOffset = _player.Position - _trackMask.Position;

        if (Camera.Main is { } camera)
        {
            _limitLeft = camera.ViewportToWorldPoint(new Vector3(0f, 0.925f, 0f)).X;
        }
        else
        {
            World.Log.Error("BgManager: no main camera, so the background tiles will never wrap");
            _limitLeft = float.NegativeInfinity;
        }

        _groundSpeed = 0f;
        foreach (var layer in _listBgComponents)
        {
            layer.init();
            _groundSpeed = MathF.Max(_groundSpeed, layer.MoveSpeed);
        }
        _factorDegreaseSpeed = 0f;
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        DragTrackMask(dt);
        _groundSpeed = MathF.Max(0f, _groundSpeed - _factorDegreaseSpeed);
        for (var i = 0; i < _listBgComponents.Count; i++) Scroll(_listBgComponents[i], dt);
    }

    /// <summary>From now on every speed shrinks each frame until it reaches zero (a layer once per tile, so faster).</summary>
    public virtual void StopMoveBg() => _factorDegreaseSpeed = Time.DeltaTime * StopRate;

    /// <summary>Shows the goal and slides the scroller over <paramref name="duration"/> seconds until the goal stands under the tank.</summary>
    public virtual void MoveToGoal(float duration)
    {
        if (_goalObj is null) return;
        _goalObj.SetActive(true);
        if (!_player.IsAlive()) return;

        var shift = new Vector3(_player.Position.X - _goalObj.Transform.Position.X, 0f, 0f);
        var end = Transform.Position + shift;
        var tween = GetComponent<TweenPosition>() ?? SceneObject.AddComponent<TweenPosition>(t => t.Enabled = false);
        tween.From = Transform.LocalPosition;
        tween.To = Transform.Parent is { } parent ? parent.InverseTransformPoint(end) : end;
        tween.Duration = duration;
        tween.Style = UITweenStyle.Once;
        tween.ResetToBeginning();
        tween.PlayForward();
    }

    // The mask never jumps left: like marks on moving ground it drifts at the ground's speed
    // until it is back behind the tank, while a tank driving right pulls it along at once.
    private void DragTrackMask(float dt)
    {
        if (!_trackMask.IsAlive() || !_player.IsAlive()) return;
        var target = _player.Position - _startTrackOffset;
        var x = _trackMask.Position.X;
        x = x > target.X ? MathF.Max(target.X, x - _groundSpeed * dt) : target.X;
        _trackMask.Position = new Vector3(x, target.Y, target.Z);
    }

    private void Scroll(BgComponent layer, float dt)
    {
        // Walk the list as it was: a wrap replaces ListComponents with a re-sorted copy.
        var tiles = layer.ListComponents;
        // The layer slows once per tile; taken in one step so all its tiles move alike and no seam opens.
        layer.MoveSpeed = MathF.Max(0f, layer.MoveSpeed - _factorDegreaseSpeed * tiles.Count);
        var step = layer.MoveSpeed * dt;
        for (var i = 0; i < tiles.Count; i++)
        {
            var tile = tiles[i];
            if (!tile.IsAlive()) continue;
            var t = tile.Transform;
            var p = t.Position;
            if (p.X + layer.BgSize < _limitLeft)
            {
                p = Wrap(layer, tile, p);
            }
            t.Position = new Vector3(p.X - step, p.Y, p.Z);
        }
    }

    private static Vector3 Wrap(BgComponent layer, SpriteRenderer tile, Vector3 p)
    {
        var last = layer.ListComponents[^1].Transform.Position.X;
        p = new Vector3(last + layer.BgSize, p.Y, p.Z);
        tile.Transform.Position = p;
        layer.ListComponents = layer.SortComponentList();
        RemoveCraters(tile);
        return p;
    }

    // Scorch marks rocket blasts left on a tile belong to the stretch of ground that just went by.
    private static void RemoveCraters(SpriteRenderer tile)
    {
        foreach (var mark in tile.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
        {
            if (mark != tile && mark.SceneObject.Name.Contains("Crater", StringComparison.Ordinal)) Destroy(mark.SceneObject);
        }
    }
}
