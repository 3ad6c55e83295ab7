using System.Numerics;
using Flakstorm.Engine.Raylib;

namespace Flakstorm.Backend.Tests;

/// <summary>The backend's own arithmetic, no window needed: the radial fill's rim and the pointer's flip into frame pixels.</summary>
public class GeometryTests
{
    // A unit quad whose points are their own places, so rim points read as places (x right, y up);
    // its texture runs top-down, as images do.
    private static readonly QuadCorners Unit = new(new Vector2(0, 1), new Vector2(1, 1), new Vector2(1, 0), new Vector2(0, 0), new UvRect(0, 0, 1, 1));

    public static TheoryData<float, bool, float[]> Rims => new()
    {
        // amount, counter-clockwise, rim points as x0,y0, x1,y1, …
        { 0.125f, false, new[] { 0.5f, 1f, 1f, 1f } },
        { 0.25f, false, new[] { 0.5f, 1f, 1f, 1f, 1f, 0.5f } },
        { 0.5f, false, new[] { 0.5f, 1f, 1f, 1f, 1f, 0f, 0.5f, 0f } },
        { 0.5f, true, new[] { 0.5f, 1f, 0f, 1f, 0f, 0f, 0.5f, 0f } },
        { 0.75f, false, new[] { 0.5f, 1f, 1f, 1f, 1f, 0f, 0f, 0f, 0f, 0.5f } },
        { 1f, false, new[] { 0.5f, 1f, 1f, 1f, 1f, 0f, 0f, 0f, 0f, 1f, 0.5f, 1f } },
    };

    [Theory]
    [MemberData(nameof(Rims))]
    public void A_radial_fill_runs_from_the_top_centre_through_every_corner_it_passes(float amount, bool counterClockwise, float[] expected)
    {
        var rim = new TexturedPoint[8];
        var count = RadialFan.Build(amount, counterClockwise, Unit, rim);

        Assert.Equal(expected.Length / 2, count);
        for (var i = 0; i < count; i++)
        {
            Assert.Equal(expected[2 * i], rim[i].Position.X, 4);
            Assert.Equal(expected[2 * i + 1], rim[i].Position.Y, 4);
            Assert.Equal(rim[i].Position.X, rim[i].Uv.X, 4);
            Assert.Equal(1f - rim[i].Position.Y, rim[i].Uv.Y, 4);
        }
    }

    [Theory]
    [InlineData(0f, 0f, 800, 600, 800, 600, 0f, 600f)]
    [InlineData(100f, 450f, 800, 600, 800, 600, 100f, 150f)]
    [InlineData(100f, 450f, 800, 600, 1600, 1200, 200f, 300f)]
    public void A_pointer_in_screen_units_lands_in_frame_pixels_from_the_bottom(float x, float y, int screenW, int screenH, int frameW, int frameH, float expectedX, float expectedY)
    {
        var p = PointerMapping.ToFramePixels(new Vector2(x, y), screenW, screenH, frameW, frameH);

        Assert.Equal(new Vector2(expectedX, expectedY), p);
    }
}
