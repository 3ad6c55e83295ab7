using System.Numerics;

namespace Flakstorm.Engine;

/// <summary>
/// An orthographic 2D camera looking down −z at its object's x and y (its rotation is not
/// used). <see cref="OrthographicSize"/> is half the visible height in world units; the width
/// follows the window's shape, so a wider window sees more at the sides.
///
/// Spaces: world units; viewport 0..1 across this camera's <see cref="ViewportRect"/>, (0, 0)
/// at its bottom-left; screen pixels of the whole window, origin at the bottom-left, y up (as
/// touches are). The z of a viewport or screen point is the distance along z from the camera.
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Half-height of the world camera at the reference 1334×750 window.</summary>
    public const float DefaultOrthographicSize = 5f;

    public float OrthographicSize { get; set; } = DefaultOrthographicSize;

    /// <summary>The part of the window this camera draws into, in 0..1 of the window.</summary>
    public Rect ViewportRect { get; set; } = new(0f, 0f, 1f, 1f);

    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>Whether the backend clears the viewport with the background colour before drawing.</summary>
    public bool ClearsBackground { get; set; } = true;

    /// <summary>Cameras are drawn from low depth to high.</summary>
    public float Depth { get; set; }

    /// <summary>False for the UI camera: it converts points, while the UI draw list draws the UI.</summary>
    public bool RendersWorld { get; set; } = true;

    /// <summary>The first enabled camera tagged "MainCamera" in the current world, or null.</summary>
    public static Camera? Main => World.CurrentOrNull?.Rendering.MainCamera;

    public float Aspect
    {
        get
        {
            var app = World.App;
            var height = app.ScreenHeight * ViewportRect.Height;
            return height <= 0f ? 1f : app.ScreenWidth * ViewportRect.Width / height;
        }
    }

    /// <summary>What the camera sees, in world units.</summary>
    public Rect ViewRect
    {
        get
        {
            var halfHeight = OrthographicSize;
            var halfWidth = halfHeight * Aspect;
            var p = Transform.Position;
            return new Rect(p.X - halfWidth, p.Y - halfHeight, halfWidth * 2f, halfHeight * 2f);
        }
    }

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var view = ViewRect;
        var z = Transform.Position.Z;
        return new Vector3((world.X - view.X) / view.Width, (world.Y - view.Y) / view.Height, world.Z - z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var view = ViewRect;
        var z = Transform.Position.Z;
        return new Vector3(view.X + viewport.X * view.Width, view.Y + viewport.Y * view.Height, z + viewport.Z);
    }

    public Vector3 ViewportToScreenPoint(Vector3 viewport)
    {
        var app = World.App;
        var r = ViewportRect;
        return new Vector3((r.X + viewport.X * r.Width) * app.ScreenWidth, (r.Y + viewport.Y * r.Height) * app.ScreenHeight, viewport.Z);
    }

    public Vector3 ScreenToViewportPoint(Vector3 screen)
    {
        var app = World.App;
        var r = ViewportRect;
        return new Vector3((screen.X / app.ScreenWidth - r.X) / r.Width, (screen.Y / app.ScreenHeight - r.Y) / r.Height, screen.Z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    /// <summary>True when any part of <paramref name="worldBounds"/> is in view (touching the edge counts).</summary>
    public bool IsVisible(Rect worldBounds) => ViewRect.Overlaps(worldBounds);

    /// <summary>
    /// World units to window pixels (origin bottom-left, y up), for the backend: a scale and an
    /// offset, no rotation. A backend with a top-left origin flips y with screenHeight − y.
    /// </summary>
    public Matrix3x2 WorldToScreenMatrix
    {
        get
        {
            var view = ViewRect;
            var app = World.App;
            var r = ViewportRect;
            var sx = r.Width * app.ScreenWidth / view.Width;
            var sy = r.Height * app.ScreenHeight / view.Height;
            return new Matrix3x2(sx, 0f, 0f, sy, r.X * app.ScreenWidth - view.X * sx, r.Y * app.ScreenHeight - view.Y * sy);
        }
    }

    protected internal override void OnEnable() => World.Rendering.Register(this);

    protected internal override void OnDisable() => World.Rendering.Unregister(this);
}
