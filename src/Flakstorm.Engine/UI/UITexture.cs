/*
 * Stretches its texture over the widget as one quad, and draws nothing while no texture is set.
 */
namespace Flakstorm.Engine;

/// <summary>A whole texture over the widget's rectangle.</summary>
public sealed class UITexture : UIWidget
{
    public Texture? Texture { get; set; }

    public override void MakePixelPerfect()
    {
        if (Texture is null) return;
        Width = Texture.Width;
        Height = Texture.Height;
    }

    internal override void Emit(in UIEmitter emitter)
    {
        // The source rectangle spans the full texture in texels, whatever the widget's size.
        if (Texture is { } t) emitter.Quad(LocalRect, t.Key, new Rect(0f, 0f, t.Width, t.Height));
    }
}
