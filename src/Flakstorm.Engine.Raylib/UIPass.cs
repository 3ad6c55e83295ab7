/*
 * Draws the UI items in list order, so a later item lands over an earlier one. Draw makes one
 * canvas-to-frame mapping per call and keeps the scissor in step with each item's clip, then sends
 * text to the TextDrawer and everything else to DrawQuad. DrawQuad maps the corners to frame
 * pixels and emits one quad or a fan of triangles, using a buffer shared by all items.
 */
using System.Numerics;
using static Raylib_cs.Raylib;

namespace Flakstorm.Engine.Raylib;

/// <summary>
/// The UI draw list over the world, on the reference canvas scaled to the window: quads,
/// radial fills as a triangle fan cut at the fill angle, labels, and a scissor for items inside
/// a scroll view's window.
/// </summary>
internal sealed class UIPass
{
    private readonly TextureCache _textures;
    private readonly TextDrawer _text;
    /// <summary>
    /// Scratch space overwritten by each partial radial fill; entries past the count Build returns
    /// may be left from an earlier item.
    /// </summary>
    private readonly TexturedPoint[] _fan = new TexturedPoint[8];

    public UIPass(TextureCache textures, TextDrawer text)
    {
        _textures = textures;
        _text = text;
    }

    public void Draw(World world, int frameHeight)
    {
        var ui = world.Rendering.UI;
        var items = ui.BuildDrawList();
        if (items.IsEmpty) return;
        var toFrame = new CanvasToFrame(ui.Canvas, frameHeight);
        var catalog = world.Rendering.Sprites;
        Rect? clip = null;

        foreach (ref readonly var item in items)
        {
            Rect? wanted = item.HasClip ? item.Clip : null;
            // Neighbouring items with equal clips share one scissor, since each switch makes
            // raylib flush its batch: clips A, A, none cost one begin and one end.
            if (wanted != clip)
            {
                if (clip is not null) EndScissorMode();
                if (wanted is { } c)
                {
                    var s = toFrame.Scissor(c);
                    BeginScissorMode(s.X, s.Y, s.Width, s.Height);
                }
                clip = wanted;
            }

            if (item.Kind == UIDrawKind.Text) _text.Draw(item, toFrame);
            else DrawQuad(item, toFrame, catalog);
        }
        // The last item may leave its scissor on, which would cut whatever is drawn next.
        if (clip is not null) EndScissorMode();
    }

    private void DrawQuad(in UIDrawItem item, in CanvasToFrame toFrame, SpriteCatalog catalog)
    {
        // Untextured items use raylib's white default texture, so the item's colour shows
        // unchanged.
        var texture = Raylib_cs.Rlgl.GetTextureIdDefault();
        var uv = new UvRect(0f, 0f, 1f, 1f);
        if (item.TextureKey is { } key)
        {
            var gpu = _textures.Get(key, catalog);
            uv = UvRect.From(item.Source, gpu.Width, gpu.Height);
            texture = gpu.Id;
        }
        var color = ColorConvert.ToRaylib(item.Color);
        var topLeft = toFrame.Point(item.TopLeft);
        var topRight = toFrame.Point(item.TopRight);
        var bottomRight = toFrame.Point(item.BottomRight);
        var bottomLeft = toFrame.Point(item.BottomLeft);

        // Only amounts strictly between 0 and 1 need the fan; a full one is a plain quad.
        if (item.Fill != UIFillClip.Radial360 || item.FillAmount >= 1f)
        {
            QuadBatch.Quad(texture, topLeft, topRight, bottomRight, bottomLeft, uv, color);
            return;
        }
        if (item.FillAmount <= 0f) return;
        var corners = new QuadCorners(topLeft, topRight, bottomRight, bottomLeft, uv);
        var points = RadialFan.Build(item.FillAmount, item.FillInvert, corners, _fan);
        var centre = corners.At(new Vector2(0.5f, 0.5f));
        // Neighbouring points share an edge, so 4 points give 3 triangles and fewer than 2 give
        // none.
        for (var i = 0; i + 1 < points; i++) QuadBatch.Triangle(texture, centre, _fan[i], _fan[i + 1], color);
    }
}
