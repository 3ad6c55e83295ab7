using System.Numerics;

namespace Flakstorm.Engine;

public enum UITextAlignment
{
    Left,
    Center,
    Right,
}

public enum UILabelOverflow
{
    /// <summary>Wraps at the width, then lowers the font size until the text fits the height.</summary>
    Shrink,

    /// <summary>Wraps at the width and drops the lines that do not fit the height.</summary>
    Clamp,

    /// <summary>No wrapping: the widget takes the text's width and height (drawn smaller where it would pass <see cref="UILabel.MaxWidth"/>).</summary>
    Resize,

    /// <summary>Wraps at the width; the height grows to fit every line.</summary>
    Wrap,
}

public enum UILabelEffect
{
    None,

    /// <summary>One copy in the effect colour, offset by the effect distance (x right, y down), behind the text.</summary>
    Shadow,

    /// <summary>Copies in the effect colour offset by the distance in the eight directions, behind the text.</summary>
    Outline,
}

/// <summary>
/// Text laid out in the widget's rectangle with the world's <see cref="IFontMetrics"/>: lines
/// are wrapped here (not by the backend) so layout is exact headless. The block of lines sits
/// in the rectangle by the pivot's height (pivot at the top: top-aligned) and each line by
/// <see cref="Alignment"/>. <see cref="VisibleCharacters"/> cuts the text for a typewriter reveal.
/// </summary>
public sealed class UILabel : UIWidget
{
    public const string DefaultFont = "Fonts/Main";

    private string _text = "";
    private string _fontKey = DefaultFont;
    private int _fontSize = 24;
    private UITextAlignment _alignment = UITextAlignment.Center;
    private UILabelOverflow _overflow = UILabelOverflow.Shrink;
    private float _lineSpacing;
    private float _maxWidth;

    [NonSerialized] private readonly List<UITextLine> _lines = new();
    [NonSerialized] private readonly List<Vector2> _lineOrigins = new();
    [NonSerialized] private bool _dirty = true;
    [NonSerialized] private bool _applyingLayout;
    [NonSerialized] private int _metricsVersion = -1;
    [NonSerialized] private float _printedFontSize;
    [NonSerialized] private Vector2 _printedSize;
    [NonSerialized] private bool _fitChecked;

    public UILabelEffect Effect { get; set; }

    public Color EffectColor { get; set; } = Color.Black;

    public Vector2 EffectDistance { get; set; } = Vector2.One;

    /// <summary>How many characters of <see cref="Text"/> show (counting spaces and line breaks); all by default.</summary>
    public int VisibleCharacters { get; set; } = int.MaxValue;

    public string Text
    {
        get => _text;
        set => Set(ref _text, value ?? "");
    }

    public string FontKey
    {
        get => _fontKey;
        set => Set(ref _fontKey, value ?? DefaultFont);
    }

    public int FontSize
    {
        get => _fontSize;
        set => Set(ref _fontSize, Math.Max(1, value));
    }

    public UITextAlignment Alignment
    {
        get => _alignment;
        set => Set(ref _alignment, value);
    }

    public UILabelOverflow Overflow
    {
        get => _overflow;
        set => Set(ref _overflow, value);
    }

    /// <summary>Extra pixels between lines.</summary>
    public float LineSpacing
    {
        get => _lineSpacing;
        set => Set(ref _lineSpacing, value);
    }

    /// <summary>
    /// The widest a <see cref="UILabelOverflow.Resize"/> label may grow, in its own pixels: a text
    /// wider at <see cref="FontSize"/> is laid out at the largest size that fits. 0: no limit.
    /// </summary>
    public float MaxWidth
    {
        get => _maxWidth;
        set => Set(ref _maxWidth, Math.Max(0f, value));
    }

    public IReadOnlyList<UITextLine> Lines
    {
        get
        {
            EnsureLayout();
            return _lines;
        }
    }

    /// <summary>The top-left of each line on the canvas, as of the last UI draw list (parallel to <see cref="Lines"/>).</summary>
    public IReadOnlyList<Vector2> LineCanvasOrigins => _lineOrigins;

    /// <summary>The font size used after shrinking, in the label's own pixels.</summary>
    public float PrintedFontSize
    {
        get
        {
            EnsureLayout();
            return _printedFontSize;
        }
    }

    /// <summary>Width of the widest line and height of all lines, in the label's own pixels.</summary>
    public Vector2 PrintedSize
    {
        get
        {
            EnsureLayout();
            return _printedSize;
        }
    }

    /// <summary>The part of line <paramref name="index"/> the reveal lets show.</summary>
    public ReadOnlySpan<char> VisibleText(int index)
    {
        var line = Lines[index];
        var shown = Math.Clamp(VisibleCharacters - line.Start, 0, line.Length);
        return _text.AsSpan(line.Start, shown);
    }

    public override void MakePixelPerfect()
    {
        var size = PrintedSize;
        Width = size.X;
        Height = size.Y;
    }

    protected override void OnGeometryChanged()
    {
        if (!_applyingLayout) Invalidate();
    }

    internal override void Emit(in UIEmitter emitter)
    {
        EnsureLayout();
        var r = LocalRect;
        var step = LineStep(_printedFontSize);
        var top = r.YMax - (r.Height - _printedSize.Y) * (1f - Pivot.Y);
        _lineOrigins.Clear();
        for (var i = 0; i < _lines.Count; i++)
        {
            var width = _lines[i].Width;
            var x = _alignment switch
            {
                UITextAlignment.Left => r.X,
                UITextAlignment.Right => r.XMax - width,
                _ => r.Center.X - width * 0.5f,
            };
            _lineOrigins.Add(emitter.Point(new Vector2(x, top - i * step)));
        }
        if (_lines.Count > 0 && VisibleCharacters > 0) emitter.Text(r, this);
        if (!_fitChecked && Registry is { ReportSpilledText: true } ui && UIContext.Resolve(this, out var context))
        {
            _fitChecked = true;
            if (UITextFit.Spill(this, emitter.ToCanvas, context.Root) is { } spill) ui.ReportOnce(spill);
        }
    }

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Invalidate();
    }

    private void Invalidate()
    {
        _dirty = true;
        // These modes change the widget's size, which callers may read straight after a change.
        if (_overflow is UILabelOverflow.Resize or UILabelOverflow.Wrap) EnsureLayout();
    }

    private UIRegistry? Registry => (SceneObjectOrNull?.World ?? World.CurrentOrNull)?.Rendering.UI;

    private float LineStep(float fontSize) => Metrics.LineHeight(_fontKey, fontSize) + _lineSpacing;

    private IFontMetrics Metrics => Registry?.FontMetrics ?? DefaultFontMetrics.Instance;

    private float BlockHeight(int lineCount, float fontSize) =>
        lineCount == 0 ? 0f : lineCount * Metrics.LineHeight(_fontKey, fontSize) + (lineCount - 1) * _lineSpacing;

    private void EnsureLayout()
    {
        var version = Registry?.FontMetricsVersion ?? 0;
        if (!_dirty && version == _metricsVersion) return;
        _dirty = false;
        _fitChecked = false;
        _metricsVersion = version;
        var metrics = Metrics;
        switch (_overflow)
        {
            case UILabelOverflow.Resize:
                var fitted = _fontSize;
                var widestLine = TextWrap.Wrap(_text, metrics, _fontKey, fitted, float.PositiveInfinity, _lines);
                while (_maxWidth > 0f && widestLine > _maxWidth && fitted > 1)
                {
                    fitted--;
                    widestLine = TextWrap.Wrap(_text, metrics, _fontKey, fitted, float.PositiveInfinity, _lines);
                }
                _printedFontSize = fitted;
                ApplySize(widestLine, BlockHeight(_lines.Count, fitted));
                break;
            case UILabelOverflow.Wrap:
                _printedFontSize = _fontSize;
                TextWrap.Wrap(_text, metrics, _fontKey, _fontSize, Width, _lines);
                ApplySize(Width, BlockHeight(_lines.Count, _fontSize));
                break;
            case UILabelOverflow.Clamp:
                _printedFontSize = _fontSize;
                TextWrap.Wrap(_text, metrics, _fontKey, _fontSize, Width, _lines);
                while (_lines.Count > 0 && BlockHeight(_lines.Count, _fontSize) > Height) _lines.RemoveAt(_lines.Count - 1);
                break;
            default:
                var size = _fontSize;
                var widest = TextWrap.Wrap(_text, metrics, _fontKey, size, Width, _lines);
                while (size > 1 && (BlockHeight(_lines.Count, size) > Height || widest > Width))
                {
                    size--;
                    widest = TextWrap.Wrap(_text, metrics, _fontKey, size, Width, _lines);
                }
                _printedFontSize = size;
                break;
        }
        _printedSize = new Vector2(WidestLine(), BlockHeight(_lines.Count, _printedFontSize));
    }

    private float WidestLine()
    {
        var widest = 0f;
        foreach (var line in _lines) widest = Math.Max(widest, line.Width);
        return widest;
    }

    private void ApplySize(float width, float height)
    {
        _applyingLayout = true;
        try
        {
            Width = width;
            Height = height;
        }
        finally
        {
            _applyingLayout = false;
        }
    }
}
