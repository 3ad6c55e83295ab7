using System.Numerics;

namespace Flakstorm.Engine;

/// <summary>
/// What surrounds a widget, found by walking up its parents: the root whose canvas it is on,
/// the product of the alphas above it, its nearest panel's depth and the scroll view that clips it.
/// </summary>
internal struct UIContext
{
    internal UIRoot Root;
    internal Matrix4x4 WorldToCanvas;
    internal float Alpha;
    internal int PanelDepth;
    internal UIScrollView? ClipView;

    internal readonly Matrix4x4 WidgetToCanvas(UIWidget widget) => widget.Transform.LocalToWorld * WorldToCanvas;

    /// <summary>The clipping scroll view's window on the canvas, or null.</summary>
    internal readonly Rect? ClipRect
    {
        get
        {
            var widget = ClipView?.Widget;
            if (widget is null) return null;
            Span<Vector2> c = stackalloc Vector2[4];
            return widget.TryGetCanvasCorners(c) ? Rect.Around(c[0], c[1], c[2], c[3]) : null;
        }
    }

    internal static bool Resolve(UIWidget widget, out UIContext context)
    {
        context = default;
        context.Alpha = 1f;
        var panelFound = false;
        for (var t = widget.Transform; t is not null; t = t.Parent)
        {
            var own = t == widget.Transform;
            var widgetCounted = own;
            var components = t.SceneObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                switch (components[i])
                {
                    case UIPanel { Enabled: true } panel:
                        context.Alpha *= panel.Alpha;
                        if (!panelFound)
                        {
                            context.PanelDepth = panel.Depth;
                            panelFound = true;
                        }
                        break;
                    case UIWidget { Enabled: true } above when !widgetCounted:
                        context.Alpha *= above.Alpha;
                        widgetCounted = true;
                        break;
                    case UIScrollView view when !own && context.ClipView is null && view.ClipsContent:
                        context.ClipView = view;
                        break;
                    case UIRoot root:
                        context.Root = root;
                        break;
                }
            }
            if (context.Root is not null)
            {
                context.WorldToCanvas = context.Root.WorldToCanvas;
                return true;
            }
        }
        return false;
    }
}
