/*
 * Tests how enemy aircraft fly, take damage and leave, on an EnemyField with known play-area
 * limits. The flight tests start a plane with StartMove, step the clock to chosen moments and read
 * its speed, position and animator state. The others follow the ways an aircraft can go: shot
 * down, flown out of the area, or sent off when the player dies. OnDead fires in each of these
 * cases, so score, kill count and the kill event are what tell a kill from a departure.
 */
using System.Numerics;
using Flakstorm.Engine;
using MoveType = Flakstorm.Game.EnemyPlan.MoveType;

namespace Flakstorm.Game.Tests;

public class EnemyPlanTests
{
    /// <summary>Steps to each time and reads what the aircraft wants to fly and shows then.</summary>
    private static List<(float Desire, string? State)> SampleHover(EnemyField f, EnemyPlan plane, params float[] times)
    {
        var samples = new List<(float, string?)>();
        var elapsed = 0f;
        foreach (var time in times)
        {
            f.Seconds(time - elapsed);
            elapsed = time;
            samples.Add((plane._desireMoveSpeed.X, plane.GetComponent<Animator>()!.CurrentState));
        }
        return samples;
    }

    [Fact]
    public void A_helicopter_flies_a_leg_stops_flies_back_half_as_long_stops_and_faces_each_way_by_its_states()
    {
        using var f = new EnemyField();
        var copter = f.Plane(MoveType.MedCopter, new Vector2(4f, 0f), new Vector3(-8f, 2f, 0f));

        // Legs: base way to 0.5 s, stop to 0.875, back to 1.125, stop to 1.5, base way again.
        var samples = SampleHover(f, copter, 0.25f, 0.7f, 1f, 1.3f, 1.7f);

        // Each sample falls inside one phase, away from the changes. The state already turns
        // during a stop: at 0.7 s the helicopter stands still but shows the state of the way back.
        Assert.Equal([4f, 0f, -4f, 0f, 4f], samples.Select(s => s.Desire));
        Assert.Equal(["MedCopter1_Left", "MedCopter1_Right", "MedCopter1_Right", "MedCopter1_Left", "MedCopter1_Left"], samples.Select(s => s.State));
    }

    /// <summary>
    /// The state names run opposite to the sign of the speed: +4 shows Left in the test above, −3
    /// shows Right here. The scale starts at −1 to show that the plane sets it back to 1 and leaves
    /// the facing to its states.
    /// </summary>
    [Fact]
    public void A_helicopter_spawned_moving_left_plays_its_right_state_and_is_never_mirrored()
    {
        using var f = new EnemyField();
        var copter = EnemyField.Template(MoveType.MedCopter);
        copter.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        f.T.Scene.Add(copter.SceneObject);
        copter.StartMove(new Vector2(-3f, 0f));

        f.Frames(2);

        Assert.Equal(("MedCopter1_Right", 1f), (copter.GetComponent<Animator>()!.CurrentState, copter.Transform.LocalScale.X));
    }

    /// <summary>
    /// With a base of −4 the legs are −4, 4, −5: the first leg is plain, the way back is plain, and
    /// the return to the base way is faster. With a base of +4 there is no boost.
    /// </summary>
    [Theory]
    [InlineData(-4f, new[] { -4f, 4f, -5f })]
    [InlineData(4f, new[] { 4f, -4f, 4f })]
    public void A_satellite_going_left_is_boosted_on_every_leg_the_base_way_after_the_first_change(float baseSpeed, float[] legs)
    {
        using var f = new EnemyField();
        var satellite = f.Plane(MoveType.Satelite, new Vector2(baseSpeed, 0f), new Vector3(0f, 2f, 0f));

        var samples = SampleHover(f, satellite, 0.25f, 1f, 1.7f);

        Assert.Equal(legs, samples.Select(s => s.Desire));
    }

    [Fact]
    public void A_cruise_plane_over_the_tank_brakes_for_the_dive_delay_then_dives_at_its_former_speed()
    {
        using var f = new EnemyField();
        var cruise = f.Plane(MoveType.Cruise, new Vector2(6f, 0f), new Vector3(-3f, 2f, 0f));
        var flames = cruise.GetComponent<FrameByFrame>()!;

        var frames = 0;
        while (!flames.ShouldUpdate && frames++ < 120) f.Frames(1);
        var triggeredAt = cruise.Transform.Position.X;
        var braking = new List<float>();
        for (var i = 0; i < 3; i++)
        {
            f.Frames(1);
            braking.Add(cruise._moveSpeed.X);
        }
        f.Seconds(0.1f);

        Assert.InRange(triggeredAt, -0.5f, 0.5f);
        // The speed halves each frame from 6, so the braking is counted in frames and not in
        // seconds.
        Assert.Equal([3f, 1.5f, 0.75f], braking);
        // After the delay the plane becomes a Straight one, its former horizontal 6 now pointing
        // down. Code that checks for Cruise no longer matches a plane in its dive.
        Assert.Equal((MoveType.Straight, new Vector2(0f, -6f)), (cruise._moveType, cruise._moveSpeed));
    }

    [Fact]
    public void A_big_rocket_rises_behind_the_scene_unhittable_and_turns_two_heights_above_the_top()
    {
        using var f = new EnemyField();
        var rocket = EnemyField.Template(MoveType.BigRocket);
        var texture = new Texture("Test/Rocket", 100, 200);
        var sprite = rocket.GetComponent<SpriteRenderer>()!;
        // 200 pixels at 100 per unit give a height of 2. The turning height depends on it, so the
        // template needs a real sprite here.
        sprite.Sprite = new Sprite(texture, new Rect(0f, 0f, 100f, 200f), new Vector2(0.5f, 0.5f), 100f);
        rocket.Transform.Position = new Vector3(2f, 0f, 0f);
        f.T.Scene.Add(rocket.SceneObject);
        rocket.StartMove(new Vector2(0f, 6f));
        var collider = rocket.GetComponent<BoxCollider2D>()!;
        f.Frames(1);

        var highestFar = 0f;
        // The rocket rises until its vertical speed flips; the frame limit stops the loop if it
        // never does.
        while (rocket._moveSpeed.Y > 0f && f.World.Clock.FrameCount < 300)
        {
            Assert.Equal(("Bg", false), (sprite.SortingLayerName, collider.Enabled));
            // Stored before the step, so after the loop it holds the last height at which the
            // rocket was still rising. The position read afterwards is the first one past the
            // turn.
            highestFar = rocket.Transform.Position.Y;
            f.Frames(1);
        }

        // The top is at 5 and the sprite 2 units tall: it turns once above 9.
        Assert.InRange(highestFar, 8.9f, 9.01f);
        Assert.InRange(rocket.Transform.Position.Y, 9f, 9.2f);
        // Coming down, the rocket is in front and can be hit: the enemy sorting layer, the
        // collider on and the same speed of 6 reversed.
        Assert.Equal(("Enemy", true, -6f, "BigRocketNear"), (sprite.SortingLayerName, collider.Enabled, rocket._moveSpeed.Y, rocket.GetComponent<Animator>()!.CurrentState));
    }

    [Fact]
    public void A_strafer_swoops_six_units_down_rolls_into_its_run_and_then_speeds_up()
    {
        using var f = new EnemyField();
        var strafer = f.Plane(MoveType.Strafer, new Vector2(-5f, 0f), new Vector3(8f, 3f, 0f));
        var animator = strafer.GetComponent<Animator>()!;

        f.Seconds(1.6f);
        // Three phases are sampled, at 1.6, 2.5 and 3.3 seconds. The swoop takes it from y 3 to −3
        // in the Fly state, then the Strafer state plays at the old speed, and then the speed goes
        // from −5 to −6.
        var afterSwoop = (strafer.Transform.Position.Y, animator.CurrentState, strafer._moveSpeed.X);
        f.Seconds(0.9f);
        var rolled = (animator.CurrentState, strafer._moveSpeed.X);
        f.Seconds(0.8f);

        Assert.Equal(-3f, afterSwoop.Y, 3);
        Assert.Equal(("Fly", -5f), (afterSwoop.CurrentState, afterSwoop.X));
        Assert.Equal(("Strafer", -5f), rolled);
        Assert.Equal(-6f, strafer._moveSpeed.X, 4);
    }

    [Fact]
    public void A_shot_down_aircraft_explodes_scores_counts_and_tells_the_event_stream_once()
    {
        using var f = new EnemyField();
        var plane = f.Plane(MoveType.Straight, new Vector2(-2f, 0f), new Vector3(3f, 2f, 0f), health: 10f);
        plane._scoreBonus = 70;
        var deaths = 0;
        plane.OnDead += () => deaths++;

        // Health 10 falls to 4, the second hit kills, and the third lands on an aircraft already
        // dead in the same frame. That last one must not score or count again.
        plane.GetDamage(6f, Vector3.Zero);
        plane.GetDamage(6f, Vector3.Zero);
        plane.GetDamage(6f, Vector3.Zero);
        f.Frames(1);

        Assert.Equal((1, 70, 1, 1), (deaths, f.Game.GetScore(), f.Game.TotalEnemyDead, f.Effects("Explosion")));
        Assert.False(plane.IsAlive());
        var kill = f.T.LastEvent("kill");
        Assert.Equal(("TestPlane", 70), (kill.GetProperty("kind").GetString(), kill.GetProperty("score").GetInt32()));
    }

    [Fact]
    public void A_hit_flashes_red_then_white_and_hits_during_the_flash_start_no_new_one()
    {
        using var f = new EnemyField();
        var plane = f.Plane(MoveType.Straight, Vector2.Zero, new Vector3(0f, 2f, 0f), health: 100f);
        var sprite = plane.GetComponent<SpriteRenderer>()!;
        f.Frames(1);

        plane.GetDamage(1f, Vector3.Zero);
        f.Seconds(0.1f);
        var red = sprite.Color;
        // This hit comes in the middle of the flash. Had it started a new one, the sprite would
        // not be white again 0.2 seconds after the first hit.
        plane.GetDamage(1f, Vector3.Zero);
        f.Seconds(0.1f);
        var after = sprite.Color;
        var canFlashAgain = plane._shouldRunAnimChangeColor;

        Assert.Equal((1f, 0f, 0f), (red.R, MathF.Round(red.G, 3), MathF.Round(red.B, 3)));
        Assert.Equal((Color.White, true), (after, canFlashAgain));
    }

    [Fact]
    public void Each_later_flash_turns_red_again_and_a_copy_of_a_flashed_plane_flashes_its_own_sprite()
    {
        using var f = new EnemyField();
        var plane = f.Plane(MoveType.Straight, Vector2.Zero, new Vector3(0f, 2f, 0f), health: 100f);
        var sprite = plane.GetComponent<SpriteRenderer>()!;
        f.Frames(1);
        plane.GetDamage(1f, Vector3.Zero);
        // Long enough for the first flash to end, so the plane is copied after it has already
        // flashed once.
        f.Seconds(0.3f);

        var copy = EngineObject.Instantiate(plane.SceneObject).GetComponent<EnemyPlan>()!;
        var copySprite = copy.GetComponent<SpriteRenderer>()!;
        f.Frames(1);
        copy.GetDamage(1f, Vector3.Zero);
        f.Seconds(0.1f);
        // The copy is red while the plane it was made from stays white, so the flash works on the
        // copy's own renderer.
        Assert.Equal((0f, Color.White), (MathF.Round(copySprite.Color.G, 3), sprite.Color));

        plane.GetDamage(1f, Vector3.Zero);
        f.Seconds(0.1f);
        Assert.Equal(0f, MathF.Round(sprite.Color.G, 3));
    }

    /// <summary>
    /// The removal border lies beyond the play area. At 12 units a second from x ±6 the plane is at
    /// ±16.8 after 0.9 s, past the limit of 9 but still alive, and at ±24 after 1.5 s it is gone.
    /// Downward it is alive at −6.4 and gone by −10.
    /// </summary>
    [Theory]
    [InlineData(-12f, 0f, -6f, 0f)]
    [InlineData(12f, 0f, 6f, 0f)]
    [InlineData(0f, -6f, 0f, -1f)]
    public void Leaving_the_area_removes_the_aircraft_without_score(float vx, float vy, float x, float y)
    {
        using var f = new EnemyField();
        var plane = f.Plane(MoveType.Straight, new Vector2(vx, vy), new Vector3(x, y, 0f));
        var deaths = 0;
        plane.OnDead += () => deaths++;

        f.Seconds(0.9f);
        var inside = plane.IsAlive();
        f.Seconds(0.6f);

        Assert.True(inside);
        // OnDead still fires once, so listeners learn of the departure, but there is no score, no
        // counted kill and no kill event.
        Assert.Equal((false, 1, 0, 0), (plane.IsAlive(), deaths, f.Game.GetScore(), f.Game.TotalEnemyDead));
        Assert.DoesNotContain("kill", f.T.EventNames());
    }

    [Fact]
    public void At_the_players_death_visible_aircraft_fly_off_on_unscaled_time_without_score_while_divers_and_big_rockets_explode()
    {
        using var f = new EnemyField();
        var jet = f.Plane(MoveType.Straight, new Vector2(-5f, 0f), new Vector3(2f, 2f, 0f));
        var hovering = f.Plane(MoveType.Straight, Vector2.Zero, new Vector3(-2f, 2f, 0f));
        var cruise = f.Plane(MoveType.Cruise, new Vector2(4f, 0f), new Vector3(-6f, 3f, 0f));
        var rocket = f.Plane(MoveType.BigRocket, new Vector2(0f, 3f), new Vector3(5f, 0f, 0f));
        // At x −16 this plane is outside the camera's view, though not yet far enough out to be
        // removed.
        var unseen = f.Plane(MoveType.Straight, new Vector2(-1f, 0f), new Vector3(-16f, 2f, 0f));
        var loyal = f.Plane(MoveType.Straight, new Vector2(1f, 0f), new Vector3(0f, 0f, 0f));
        loyal.ShouldGoOutWhenPlayerDead = false;
        var removed = new List<string>();
        foreach (var (plane, label) in new[] { (jet, "jet"), (hovering, "hovering"), (cruise, "cruise"), (rocket, "rocket"), (unseen, "unseen") })
        {
            plane.OnDead += () => removed.Add(label);
        }
        f.Frames(1);

        foreach (var plane in new[] { jet, hovering, cruise, rocket, unseen, loyal }) plane.GoOutWhenPlayerDead();
        // Copied, because the list keeps growing as more aircraft go.
        var explodedAtOnce = removed.ToList();
        var countedAtOnce = (f.Game.TotalEnemyDead, f.Game.GetScore());
        // With game time stopped, the exits can progress on unscaled time alone. It also holds the
        // unseen plane where it is, so it cannot drift out of the area during the wait.
        f.World.Clock.TimeScale = 0f;
        f.Seconds(0.55f);
        var afterHalfSecond = removed.ToList();
        f.Seconds(1.5f);

        Assert.Equal(["cruise", "rocket"], explodedAtOnce);
        // The two that explode count as kills at 50 points each, which gives 100. The ones that
        // fly off later leave both numbers as they are.
        Assert.Equal((2, 100), countedAtOnce);
        // 20 / |2 × 5| = 2 s for the jet; 0.5 s for the one standing still.
        Assert.Equal(["cruise", "rocket", "hovering"], afterHalfSecond);
        Assert.Equal(["cruise", "rocket", "hovering", "jet"], removed);
        Assert.Equal((2, 100), (f.Game.TotalEnemyDead, f.Game.GetScore()));
        // Both planes carry on as before: one because it was not visible at the death, the other
        // because its flag opts it out.
        Assert.True(unseen.IsAlive() && unseen._shoulUpdate);
        Assert.True(loyal.IsAlive() && loyal._shoulUpdate);
    }

    [Fact]
    public void An_aircraft_placed_without_a_speed_never_moves_nor_leaves()
    {
        using var f = new EnemyField();
        var part = EnemyField.Template(MoveType.Straight);
        // x 40 is far beyond where moving aircraft are removed, so being outside is not enough:
        // without StartMove the border check does not take it away.
        part.Transform.Position = new Vector3(40f, 0f, 0f);
        f.T.Scene.Add(part.SceneObject);

        f.Seconds(1f);

        Assert.Equal((true, 40f), (part.IsAlive(), part.Transform.Position.X));
    }
}
