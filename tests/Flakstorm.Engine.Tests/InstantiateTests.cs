using System.Numerics;

namespace Flakstorm.Engine.Tests;

public class InstantiateTests
{
    internal sealed class Gun : Behaviour
    {
        public Transform? Muzzle;
        public SceneObject? Outside;
        public Gun? Self;
        public List<Transform> Barrels = new();
        public float[] Spread = { 1f, 2f };
        public int Damage = 3;
        public Settings Config = new();

        [NonSerialized]
        public int ShotsFired;

        public event Action Fired = delegate { };

        public void Fire() => Fired();
    }

    [Serializable]
    internal sealed class Settings
    {
        public float Rate = 1f;
    }

    [Fact]
    public void Copy_remaps_references_inside_the_tree_and_keeps_outside_ones()
    {
        using var world = TestWorld.Create();
        var outside = world.Scenes.ActiveScene.CreateObject("Outside");
        var template = new SceneObject("Tank");
        var muzzle = new SceneObject("Muzzle", template.Transform);
        muzzle.Transform.LocalPosition = new Vector3(0, 1, 0);
        var gun = template.AddComponent<Gun>();
        gun.Muzzle = muzzle.Transform;
        gun.Outside = outside;
        gun.Self = gun;
        gun.Barrels.Add(muzzle.Transform);
        gun.Damage = 7;
        gun.ShotsFired = 5;
        var firedOnTemplate = 0;
        gun.Fired += () => firedOnTemplate++;

        var copy = world.Instantiate(template);
        var copyGun = copy.GetComponent<Gun>()!;

        Assert.Equal("Tank(Clone)", copy.Name);
        Assert.NotSame(gun, copyGun);
        Assert.Same(copy.Transform.Find("Muzzle"), copyGun.Muzzle);
        Assert.Same(copyGun, copyGun.Self);
        Assert.Same(outside, copyGun.Outside);
        Assert.Same(copyGun.Muzzle, Assert.Single(copyGun.Barrels));
        Assert.NotSame(gun.Barrels, copyGun.Barrels);
        Assert.NotSame(gun.Spread, copyGun.Spread);
        Assert.NotSame(gun.Config, copyGun.Config);
        Assert.Equal(7, copyGun.Damage);
        Assert.Equal(0, copyGun.ShotsFired);

        copyGun.Fire();
        Assert.Equal(0, firedOnTemplate);
    }

    [Fact]
    public void Instantiate_component_returns_the_matching_component_of_the_copy()
    {
        using var world = TestWorld.Create();
        var template = new SceneObject("Root");
        var child = new SceneObject("Child", template.Transform);
        var gun = child.AddComponent<Gun>();

        var copyGun = EngineObject.Instantiate(gun);

        Assert.NotSame(gun, copyGun);
        Assert.Equal("Child(Clone)", copyGun.SceneObject.Name);
        Assert.True(copyGun.IsAlive());
    }

    [Fact]
    public void Instantiate_with_parent_keeps_local_and_with_position_sets_world()
    {
        using var world = TestWorld.Create();
        var parent = world.Scenes.ActiveScene.CreateObject("Parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        var template = new SceneObject("Shell");
        template.Transform.LocalPosition = new Vector3(1, 2, 0);

        var a = world.Instantiate(template, parent.Transform);
        var b = world.Instantiate(template, new Vector3(3, 3, 0), Quaternion.Identity, parent.Transform);

        Assert.Equal(new Vector3(11, 2, 0), a.Transform.Position);
        Assert.Equal(new Vector3(3, 3, 0), b.Transform.Position);
        Assert.Same(parent.Transform, b.Transform.Parent);
    }
}
