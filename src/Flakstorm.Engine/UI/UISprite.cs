namespace Flakstorm.Engine;

public enum UISpriteType
{
    /// <summary>The sprite stretched over the widget.</summary>
    Simple,

    /// <summary>Nine-slice: corners keep their texel size, edges and centre stretch.</summary>
    Sliced,

    /// <summary>Only <see cref="UISprite.FillAmount"/> of the sprite shows, along <see cref="UISprite.FillDirection"/>.</summary>
    Filled,
}

public enum UIFillDirection
{
    /// <summary>From the left (from the right when inverted).</summary>
    Horizontal,

    /// <summary>From the bottom (from the top when inverted).</summary>
    Vertical,

    /// <summary>A pie from the top centre, clockwise (counter-clockwise when inverted).</summary>
    Radial360,
}

/// <summary>A sprite picked by name from an atlas (its own, or its root's), drawn over the widget's rectangle.</summary>
public sealed class UISprite : UIWidget
{
    private string _spriteName = "";
    private SpriteAtlas? _atlas;
    private float _fillAmount = 1f;

    [NonSerialized] private Sprite? _resolved;
    [NonSerialized] private SpriteAtlas? _resolvedFrom;

    public UISpriteType Type { get; set; } = UISpriteType.Simple;

    public UIFillDirection FillDirection { get; set; } = UIFillDirection.Horizontal;

    public bool FillInvert { get; set; }

    /// <summary>0..1; only used by <see cref="UISpriteType.Filled"/>.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Where the name is looked up; null uses the root's atlas.</summary>
    public SpriteAtlas? Atlas
    {
        get => _atlas;
        set
        {
            _atlas = value;
            _resolvedFrom = null;
        }
    }

    public string SpriteName
    {
        get => _spriteName;
        set
        {
            if (_spriteName == value) return;
            _spriteName = value ?? "";
            _resolvedFrom = null;
        }
    }

    /// <summary>The sprite the name stands for now; null when it is not in the atlas (logged once).</summary>
    public Sprite? Sprite
    {
        get
        {
            var atlas = _atlas ?? GetComponentInParent<UIRoot>()?.Atlas;
            if (atlas is null || _spriteName.Length == 0) return null;
            if (_resolvedFrom == atlas) return _resolved;
            _resolvedFrom = atlas;
            _resolved = atlas.Get(_spriteName);
            if (_resolved is null) World.Rendering.UI.ReportOnce($"UI sprite \"{_spriteName}\" is not in atlas {atlas.Name}");
            return _resolved;
        }
    }

    public override void MakePixelPerfect()
    {
        if (Sprite is not { } sprite) return;
        Width = sprite.Source.Width;
        Height = sprite.Source.Height;
    }

    internal override void Emit(in UIEmitter emitter)
    {
        if (Sprite is not { } sprite) return;
        switch (Type)
        {
            case UISpriteType.Sliced:
                EmitSliced(emitter, sprite);
                break;
            case UISpriteType.Filled:
                EmitFilled(emitter, sprite);
                break;
            default:
                emitter.Quad(LocalRect, sprite.TextureKey, sprite.Source);
                break;
        }
    }

    private void EmitFilled(in UIEmitter emitter, Sprite sprite)
    {
        var a = _fillAmount;
        if (a <= 0f) return;
        var r = LocalRect;
        var s = sprite.Source;
        switch (FillDirection)
        {
            case UIFillDirection.Horizontal:
                var keptWidth = r.Width * a;
                var keptTexels = s.Width * a;
                emitter.Quad(
                    FillInvert ? r with { X = r.XMax - keptWidth, Width = keptWidth } : r with { Width = keptWidth },
                    sprite.TextureKey,
                    FillInvert ? s with { X = s.XMax - keptTexels, Width = keptTexels } : s with { Width = keptTexels });
                break;
            case UIFillDirection.Vertical:
                var keptHeight = r.Height * a;
                var keptRows = s.Height * a;
                // Texture rows run top-down, so keeping the bottom of the picture keeps the last rows.
                emitter.Quad(
                    FillInvert ? r with { Y = r.YMax - keptHeight, Height = keptHeight } : r with { Height = keptHeight },
                    sprite.TextureKey,
                    FillInvert ? s with { Height = keptRows } : s with { Y = s.YMax - keptRows, Height = keptRows });
                break;
            default:
                emitter.Quad(r, sprite.TextureKey, s, UIFillClip.Radial360, a, FillInvert);
                break;
        }
    }

    private static void KeepMiddle(Span<float> edges, float drawn)
    {
        var texels = edges[2] - edges[1];
        if (MathF.Abs(texels) <= drawn) return;
        var cut = (MathF.Abs(texels) - drawn) * 0.5f * MathF.Sign(texels);
        edges[1] += cut;
        edges[2] -= cut;
    }

    private void EmitSliced(in UIEmitter emitter, Sprite sprite)
    {
        var r = LocalRect;
        var s = sprite.Source;
        var b = sprite.Border;
        // Borders shrink together when the widget is smaller than the two borders side by side.
        var fitX = b.X + b.Z > r.Width && b.X + b.Z > 0f ? r.Width / (b.X + b.Z) : 1f;
        var fitY = b.Y + b.W > r.Height && b.Y + b.W > 0f ? r.Height / (b.Y + b.W) : 1f;
        Span<float> xs = [r.X, r.X + b.X * fitX, r.XMax - b.Z * fitX, r.XMax];
        Span<float> ys = [r.Y, r.Y + b.Y * fitY, r.YMax - b.W * fitY, r.YMax];
        Span<float> us = [s.X, s.X + b.X, s.XMax - b.Z, s.XMax];
        // Texel rows for the bottom, middle and top bands, top-down in the texture.
        Span<float> vs = [s.YMax, s.YMax - b.Y, s.Y + b.W, s.Y];
        // The middle only ever stretches: squeezed, a mipmapped texture would blur it into the
        // transparent margins around the art, so a narrower widget takes the middle's central texels.
        KeepMiddle(us, xs[2] - xs[1]);
        KeepMiddle(vs, ys[2] - ys[1]);
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                var local = new Rect(xs[col], ys[row], xs[col + 1] - xs[col], ys[row + 1] - ys[row]);
                if (local.Width <= 0f || local.Height <= 0f) continue;
                var source = new Rect(us[col], vs[row + 1], us[col + 1] - us[col], vs[row] - vs[row + 1]);
                emitter.Quad(local, sprite.TextureKey, source);
            }
        }
    }
}
