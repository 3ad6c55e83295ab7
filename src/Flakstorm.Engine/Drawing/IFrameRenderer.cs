namespace Flakstorm.Engine;

/// <summary>What draws a world each frame: the backend's window, or nothing when headless.</summary>
public interface IFrameRenderer
{
    /// <summary>
    /// Draws the world and UI of this frame (not yet shown), from the draw lists of
    /// <c>world.Rendering</c>; docs/engine-drawing.md gives the contract.
    /// </summary>
    void Draw(World world);

    /// <summary>Where the overlay hooks of this frame draw.</summary>
    IOverlay Overlay { get; }

    /// <summary>Shows the finished frame.</summary>
    void Present();
}
