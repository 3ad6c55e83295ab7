namespace Flakstorm.Engine;

/// <summary>
/// The visible keyboard and pad focus: a plain outline around the widget's rectangle. The event
/// system keeps one over the focused part while keys or the pad are steering the menus.
/// </summary>
public sealed class UIFocusFrame : UIWidget
{
    public float Thickness = 4f;

    internal override void Emit(in UIEmitter emitter)
    {
        var r = LocalRect;
        var t = MathF.Min(Thickness, MathF.Min(r.Width, r.Height) * 0.5f);
        emitter.Quad(new Rect(r.X, r.YMax - t, r.Width, t), null, default);
        emitter.Quad(new Rect(r.X, r.Y, r.Width, t), null, default);
        emitter.Quad(new Rect(r.X, r.Y + t, t, r.Height - 2f * t), null, default);
        emitter.Quad(new Rect(r.XMax - t, r.Y + t, t, r.Height - 2f * t), null, default);
    }
}
