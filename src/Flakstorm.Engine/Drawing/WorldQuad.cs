using System.Numerics;

namespace Flakstorm.Engine;

/// <summary>
/// One textured quad of the world draw list, everything applied: each corner is where that
/// corner of <see cref="Source"/> lands in world units (so flips, pivot, scale and rotation are
/// already in the positions). A null <see cref="TextureKey"/> means a plain colour fill.
/// <see cref="Source"/> is in texels from the texture's top-left; it may reach past the
/// texture's edges (tiled lines), which the backend draws with the texture set to repeat.
/// </summary>
public readonly record struct WorldQuad(
    Vector2 TopLeft,
    Vector2 TopRight,
    Vector2 BottomRight,
    Vector2 BottomLeft,
    string? TextureKey,
    Rect Source,
    Color Color);
