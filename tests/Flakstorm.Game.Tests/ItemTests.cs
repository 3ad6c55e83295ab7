/*
 * Checks what picking up an item does to the tank: the stored upgrade levels and the figures they
 * set, survival mode, the flight of a thrown item and the extra weapon controllers. The upgrade
 * tests seed the store through Level, build a PlayerTestScene, call GetItem on the tank and
 * compare Figure or the stored level. The flight tests use Thrown to put an item into an
 * EnemyField and step frames until the tank meets it. RecordingWeapons fills the tank's weapon
 * fields with recording controllers, so it has to be built before the items are given.
 */
using System.Numerics;
using Flakstorm.Engine;
using ItemType = Flakstorm.Game.Item.ItemType;

namespace Flakstorm.Game.Tests;

public class ItemTests
{
    /// <summary>
    /// A row starts with the stored level exactly at its cap. For Gun_PowerUp the store goes from
    /// 10 to 11 while Damage stays as it was, so code that reads the store must expect levels above
    /// the cap.
    /// </summary>
    [Theory]
    [InlineData(ItemType.Gun_PowerUp, 10)]
    [InlineData(ItemType.Spread_Shotn, 5)]
    [InlineData(ItemType.Speed_Increase, 6)]
    [InlineData(ItemType.Rapid_Fire, 16)]
    public void A_power_up_past_its_cap_raises_the_stored_level_but_not_the_number(ItemType type, int cap)
    {
        using var s = new PlayerTestScene(store: () => Level(type, cap));
        var before = Figure(s, type);

        s.Tank.GetItem(type);
        // Read before Clear, so nothing Clear does to the tank can enter the comparison. The store
        // is read after it, so a write made by either call is seen.
        var after = Figure(s, type);
        s.Tank.Clear();

        Assert.Equal(before, after);
        Assert.Equal(cap + 1, Level(type));
    }

    /// <summary>
    /// Neither Clear nor a frame runs between the pickup and the check, so GetItem itself has to
    /// bring the new damage to both the tank and the gun.
    /// </summary>
    [Fact]
    public void Gun_power_up_below_the_cap_arms_the_guns_at_once()
    {
        using var s = new PlayerTestScene(store: () => Level(ItemType.Gun_PowerUp, 3));

        s.Tank.GetItem(ItemType.Gun_PowerUp);

        Assert.Equal((9f, 9f), (s.Tank.Damage, s.Gun._gunDamage));
    }

    /// <summary>Stores a tank level, or with no value reads it back.</summary>
    private static int Level(ItemType type, int? value = null)
    {
        (Func<int> get, Action<int> set) = type switch
        {
            ItemType.Gun_PowerUp => ((Func<int>)CommonDefine.GetGunDamageLevel, (Action<int>)CommonDefine.SetGunDamageLevel),
            ItemType.Spread_Shotn => (CommonDefine.GetGunLevel, CommonDefine.SetGunLevel),
            ItemType.Speed_Increase => (CommonDefine.GetMoveSpeedLevel, CommonDefine.SetMoveSpeedLevel),
            ItemType.Shield_Upgrade => (CommonDefine.GetArmorLevel, CommonDefine.SetArmorLevel),
            _ => (CommonDefine.GetGunSpeedLevel, CommonDefine.SetGunSpeedLevel),
        };
        // A given value is stored before the read, so the method then returns what the store now
        // holds. 0 counts as a value; null alone skips the write.
        if (value is { } v) set(v);
        return get();
    }

    /// <summary>The number the level sets: damage, barrels, speed factor or fire interval.</summary>
    private static float Figure(PlayerTestScene s, ItemType type) => type switch
    {
        ItemType.Gun_PowerUp => s.Tank.Damage,
        ItemType.Spread_Shotn => s.Gun.GunNumber,
        ItemType.Speed_Increase => s.Tank.MoveFactor,
        _ => s.Gun.TimeFired,
    };

    /// <summary>
    /// If the formula asserted below also holds for level 2, health starts at 20 × 1.15² = 26.45,
    /// and 25 damage leaves 1.45, under the 2 checked. After the pickup it must be 20 × 1.15³,
    /// about 30.418: a full refill, not just the difference between the levels.
    /// </summary>
    [Fact]
    public void Shield_upgrade_with_little_health_left_restores_the_full_health_of_the_new_armour_level_and_shows_the_shield()
    {
        using var s = new PlayerTestScene(store: () => Level(ItemType.Shield_Upgrade, 2));
        s.Tank.GetDamage(25f, Vector3.Zero);
        s.T.Frames(1);
        var shield = s.Tank._shieldObj!;
        // Taken now because the pickup changes both values; the first assertion compares this
        // snapshot.
        var hurt = (s.Tank.Hearth < 2f, shield.ActiveSelf);

        s.Tank.GetItem(ItemType.Shield_Upgrade);
        s.T.Frames(1);

        Assert.Equal((true, false), hurt);
        Assert.Equal(20f * MathF.Pow(1.15f, 3), s.Tank.Hearth, 3);
        Assert.True(shield.ActiveSelf);
        Assert.True(s.Played("SE_shieldup"));
        Assert.Equal("Shield_Upgrade", s.T.LastEvent("item").GetProperty("type").GetString());
    }

    /// <summary>
    /// A stored 3 plus one pickup gives damage 9 in the mission test, so 7 here, with 5 stored,
    /// shows that the stored level did not enter the figure.
    /// </summary>
    [Fact]
    public void In_survival_a_power_up_raises_the_level_from_one_and_is_not_stored()
    {
        using var s = new PlayerTestScene(RootManager.GameMode.Survival, store: () => Level(ItemType.Gun_PowerUp, 5));

        s.Tank.GetItem(ItemType.Gun_PowerUp);
        s.Tank.Clear();

        Assert.Equal(7f, s.Tank.Damage);
        Assert.Equal(5, Level(ItemType.Gun_PowerUp));
    }

    /// <summary>
    /// The position is set before the item goes under Game, and the hanging check expects exactly
    /// that world position afterwards, so the parenting must not shift it.
    /// </summary>
    private static Item Thrown(EnemyField f, ItemType type, Vector3 at, Vector2 force)
    {
        var obj = ItemTemplates.Create(f.World, type);
        obj.Transform.Position = at;
        obj.Transform.SetParent(f.Game.Transform, true);
        var item = obj.GetComponent<Item>()!;
        item.AddForceByDirection(force);
        return item;
    }

    [Fact]
    public void An_item_hangs_falls_lands_and_stays_where_it_landed_until_the_tank_drives_over_it()
    {
        using var f = new EnemyField(withContent: true);
        var item = Thrown(f, ItemType.Rapid_Fire, new Vector3(5f, 2f, 0f), new Vector2(-100f, 0f));

        // Despite the sideways force the item must still be at its start after 0.45 s. The next 3
        // s cover the fall, and 2 s more show that it no longer drifts.
        f.Seconds(0.45f);
        var hanging = item.Transform.Position;
        f.Seconds(3f);
        var landed = item.Transform.Position;
        f.Seconds(2f);
        var resting = item.Transform.Position;
        // The item came down left of x = 5, so the tank is moved to the item's own X; two frames
        // must then be enough for the pickup.
        f.Tank.Transform.Position = landed with { Y = -3.5f };
        f.Frames(2);

        Assert.Equal(new Vector3(5f, 2f, 0f), hanging);
        Assert.InRange(landed.Y, -4f, -3.5f);
        Assert.True(landed.X < 5f);
        Assert.Equal(landed, resting);
        Assert.False(item.IsAlive());
        Assert.Equal("Rapid_Fire", f.T.LastEvent("item").GetProperty("type").GetString());
    }

    [Fact]
    public void An_item_falling_onto_the_tank_is_taken_in_the_air()
    {
        using var f = new EnemyField(withContent: true);
        var item = Thrown(f, ItemType.Laser, new Vector3(0f, 0f, 0f), Vector2.Zero);
        var lowest = 0f;

        // Ends on pickup or at frame 600, so a missed item fails the IsAlive check instead of
        // looping forever. The variable lowest keeps the height from the last frame with the item
        // alive; above -3.5 means it had not yet reached the landing range of the test before.
        while (item.IsAlive() && f.T.World.Clock.FrameCount < 600)
        {
            f.Frames(1);
            if (item.IsAlive()) lowest = item.Transform.Position.Y;
        }

        Assert.False(item.IsAlive());
        Assert.True(lowest > -3.5f);
        Assert.Single(f.T.Events(), e => e.GetProperty("e").GetString() == "item");
    }

    [Theory]
    [InlineData(ItemType.Orb_Defense, "DEFENSE ORB")]
    [InlineData(ItemType.HomingMissle, "HOMING MISSILE")]
    [InlineData(ItemType.Laser, "LASER")]
    [InlineData(ItemType.Rocket, "ROCKET")]
    [InlineData(ItemType.FlakCannon, "CANNON")]
    [InlineData(ItemType.ThunderStrike, "THUNDER STRIKE")]
    public void A_weapon_item_shows_its_controller_raises_its_level_one_at_a_time_and_says_so_over_the_tank(ItemType type, string label)
    {
        using var f = new EnemyField(withContent: true);
        var sounds = new List<string>();
        f.World.Audio.Played += (_, clip) => sounds.Add(clip.Name);
        var weapons = new RecordingWeapons(f.Tank);

        f.Tank.GetItem(type);
        f.Tank.GetItem(type);
        f.Frames(1);

        // Two pickups must send 1 and then 2, not the same level twice.
        Assert.Equal([1, 2], weapons.Levels[type]);
        Assert.True(weapons.Controllers[type].SceneObject.ActiveSelf);
        Assert.All(weapons.Controllers.Where(c => c.Key != type), c => Assert.False(c.Value.SceneObject.ActiveSelf));
        Assert.Equal([(label, new Vector3(0f, -2.5f, 0f)), (label, new Vector3(0f, -2.5f, 0f))], f.Hud.Texts);
        Assert.Contains("SE_upgrade", sounds);
        Assert.Equal([type.ToString(), type.ToString()], f.T.Events().Where(e => e.GetProperty("e").GetString() == "item").Select(e => e.GetProperty("type").GetString()));
        // The laser starts off and then alternates.
        if (type == ItemType.Laser) Assert.False(f.Tank._laserBeam!.IsActiveLaser);
    }
}

/// <summary>The six extra weapon controllers on the tank, hidden, recording the levels they are given.</summary>
internal sealed class RecordingWeapons
{
    /// <summary>
    /// Each list is the very object its controller appends to, so new entries show here without
    /// copying.
    /// </summary>
    public readonly Dictionary<ItemType, List<int>> Levels = new();
    public readonly Dictionary<ItemType, Behaviour> Controllers = new();

    public RecordingWeapons(PlayerController tank)
    {
        tank._protecOrbManager = Add<Orbs>(tank, ItemType.Orb_Defense);
        tank._homingMissleController = Add<Missiles>(tank, ItemType.HomingMissle);
        tank._laserBeam = Add<Laser>(tank, ItemType.Laser);
        tank._playerRocketManager = Add<Rockets>(tank, ItemType.Rocket);
        tank._flakCannonController = Add<Flak>(tank, ItemType.FlakCannon);
        tank._thunderStrike = Add<Thunder>(tank, ItemType.ThunderStrike);
    }

    /// <summary>
    /// The object is hidden before the controller is added, so one found active later was shown by
    /// the pickup. Replacing the controller's own list with the one kept in Levels is what lets a
    /// test read the calls.
    /// </summary>
    private T Add<T>(PlayerController tank, ItemType type) where T : Behaviour, IRecorder, new()
    {
        var obj = new SceneObject(type.ToString(), tank.Transform);
        obj.SetActive(false);
        var controller = obj.AddComponent<T>();
        var levels = new List<int>();
        controller.Levels = levels;
        Levels[type] = levels;
        Controllers[type] = controller;
        return controller;
    }

    /// <summary>
    /// Lets Add hand over the list through T without knowing the concrete controller class.
    /// </summary>
    internal interface IRecorder
    {
        List<int> Levels { set; }
    }

    /// <summary>
    /// Like the other five recorders, it overrides the level update without calling the base
    /// method, so the level is noted but the base class's reaction to it does not run.
    /// </summary>
    private sealed class Orbs : ProtectOrbController, IRecorder
    {
        public List<int> Levels { private get; set; } = new();

        public override void UpdateProtectOrbLevel(int level) => Levels.Add(level);
    }

    private sealed class Missiles : SpawnHomingMissle, IRecorder
    {
        public List<int> Levels { private get; set; } = new();

        public override void UpdateHomingMissleLevel(int level) => Levels.Add(level);
    }

    /// <summary>
    /// IsActiveLaser is inherited, so the weapon test's check of it looks at the state kept by
    /// LaserController.
    /// </summary>
    private sealed class Laser : LaserController, IRecorder
    {
        public List<int> Levels { private get; set; } = new();

        public override void UpdateLaserLevel(int level) => Levels.Add(level);
    }

    private sealed class Rockets : PlayerRocketManager, IRecorder
    {
        public List<int> Levels { private get; set; } = new();

        public override void UpdateRocketLevel(int level) => Levels.Add(level);
    }

    private sealed class Flak : FlakCannonController, IRecorder
    {
        public List<int> Levels { private get; set; } = new();

        public override void UpdateFlakCannonLevel(int level) => Levels.Add(level);
    }

    private sealed class Thunder : ThunderStrikeController, IRecorder
    {
        public List<int> Levels { private get; set; } = new();

        public override void UpdateThunderStrikeLevel(int level) => Levels.Add(level);
    }
}
