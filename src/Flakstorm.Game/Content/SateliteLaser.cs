using System.Numerics;
using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// The satellite's laser: a beam straight down from its belly that stops at the tank or the
/// ground, a glow where it ends, and the far end of the full beam well below the ground.
/// </summary>
internal static class SateliteLaser
{
    /// <summary>Length of the full beam, world units: from the top of the screen it reaches past the ground.</summary>
    private const float FullLength = 14f;

    private const float Origin = -0.45f;

    public static void Add(World world, SceneObject satellite)
    {
        var beam = new SceneObject("LaserBeam", satellite.Transform);
        beam.Transform.LocalPosition = new Vector3(0f, Origin, 0f);
        AddBeamPicture(world, beam);

        var top = new SceneObject("TopLaserPos", satellite.Transform);
        top.Transform.LocalPosition = new Vector3(0f, Origin - FullLength, 0f);

        var flare = new SceneObject("BeamFlare", satellite.Transform);
        var glow = flare.AddComponent<SpriteRenderer>();
        glow.SortingLayerName = "Effect";
        if (ManifestSpriteLoader.Flipbook(world, "Sprites/EnemyFire/LaserCharge") is { Frames.Count: > 0 } charge)
        {
            glow.Sprite = charge.Frames[0];
            flare.AddComponent<Animator>().AddState("Charge", charge.Frames, charge.Fps);
        }

        var laser = satellite.AddComponent<EnemyLaser>();
        laser.LaserBeam = beam;
        laser._topLaserPos = top.Transform;
        laser._beamFlare = flare;
        laser.MaskRaycast = LayerMask.GetMask(GameLayers.Player, GameLayers.Ground);
    }

    // The beam picture runs along x; turned a quarter down under the beam object it runs along the
    // object's y, so the object's y-scale is the beam's length, measured from its pivot at the top.
    private static void AddBeamPicture(World world, SceneObject beam)
    {
        var picture = new SceneObject("BeamPicture", beam.Transform);
        picture.Transform.LocalEulerAngles = new Vector3(0f, 0f, -90f);
        var renderer = picture.AddComponent<SpriteRenderer>();
        renderer.SortingLayerName = "Effect";
        if (world.Resources.Load<Sprite>("Sprites/EnemyFire/LaserBeam") is not { } strip) return;
        renderer.Sprite = new Sprite(strip.Texture, strip.Source, new Vector2(0f, 0.5f), strip.PixelsPerUnit, strip.Name);
        picture.Transform.LocalScale = new Vector3(FullLength / strip.WorldSize.X, 1f, 1f);
    }
}
