/*
 * Checks what a copied object tree shares with its template and what it gets anew. Gun carries a
 * field for each copying rule: references inside and outside the tree, a reference to itself, a
 * list, an array, a by-value class, a non-serialized field and an event. One test calls the two
 * copiers of Cloner directly, while the others go through Instantiate and also check refusal,
 * naming and placement.
 */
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

        /// <summary>
        /// Set to 5 on the template and expected to be 0 on the copy, because non-serialized state
        /// is left out of copying.
        /// </summary>
        [NonSerialized]
        public int ShotsFired;

        /// <summary>
        /// The empty handler lets Fire run on an object nobody has subscribed to, which is how the
        /// copy's event is tested.
        /// </summary>
        public event Action Fired = delegate { };

        public void Fire() => Fired();
    }

    /// <summary>
    /// ICopiedByValue gives each copy its own instance, so changing Rate on one does not reach the
    /// other.
    /// </summary>
    [Serializable]
    internal sealed class Settings : ICopiedByValue
    {
        public float Rate = 1f;
    }

    /// <summary>
    /// Differs from Settings only in lacking ICopiedByValue, which is what makes copying a Holder
    /// fail.
    /// </summary>
    [Serializable]
    internal sealed class Unmarked
    {
        public float Rate = 1f;
    }

    internal sealed class Holder : Component
    {
        public Unmarked Held = new();
    }

    [Fact]
    public void The_reflection_copy_of_the_precompiled_build_copies_as_the_compiled_one_does()
    {
        var muzzle = new SceneObject("Muzzle");
        var gun = new SceneObject("Tank").AddComponent<Gun>();
        (gun.Muzzle, gun.Self, gun.Damage, gun.ShotsFired, gun.Config.Rate) = (muzzle.Transform, gun, 7, 5, 4f);
        gun.Barrels.Add(muzzle.Transform);

        // Both copiers get the same input and must pass the same checks, so a new copying rule has
        // to be added to the compiled and the reflected one alike.
        foreach (var copier in (Action<object, object, Dictionary<object, object>>[])[Cloner.CopierOf(typeof(Gun)), Cloner.ReflectedCopierOf(typeof(Gun))])
        {
            var copy = new Gun();
            var copiedMuzzle = new SceneObject("Muzzle").Transform;
            // The map from old to new objects is filled by hand here. It compares by identity, and
            // a reference found in it is replaced: gun becomes copy, and the muzzle's transform
            // becomes copiedMuzzle, also inside the Barrels list.
            copier(gun, copy, new Dictionary<object, object>(ReferenceEqualityComparer.Instance) { [gun] = copy, [muzzle.Transform] = copiedMuzzle });

            Assert.Equal((copiedMuzzle, copy, 7, 0), (copy.Muzzle, copy.Self, copy.Damage, copy.ShotsFired));
            Assert.Same(copiedMuzzle, Assert.Single(copy.Barrels));
            Assert.NotSame(gun.Barrels, copy.Barrels);
            Assert.Equal(gun.Spread, copy.Spread);
            Assert.NotSame(gun.Spread, copy.Spread);
            Assert.Equal(4f, copy.Config.Rate);
            Assert.NotSame(gun.Config, copy.Config);
        }
    }

    [Fact]
    public void A_serializable_class_that_is_not_marked_as_copied_by_value_is_refused()
    {
        using var world = TestWorld.Create();
        var template = new SceneObject("Crate");
        template.AddComponent<Holder>();

        // Adding the component to the template is accepted; the refusal comes when the tree is
        // copied.
        var error = Assert.Throws<InvalidOperationException>(() => world.Instantiate(template));

        Assert.Contains("Unmarked is [Serializable] but not an ICopiedByValue", error.Message, StringComparison.Ordinal);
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
        // Outside is not part of the template's tree, so the copy must keep pointing at this very
        // object, whereas Muzzle, Self and Barrels must point into the copy.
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

        // Had the template's subscriber been copied along, this call would raise firedOnTemplate
        // to 1.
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

        // Only the component is passed. The copy is named Child(Clone), so copying starts at the
        // component's own object and not at the root above it.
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

        // Without a position the template's local (1, 2, 0) is kept under the parent at (10, 0,
        // 0), which gives (11, 2, 0) in the world. With a position, (3, 3, 0) is taken as the
        // world place in spite of the parent.
        var a = world.Instantiate(template, parent.Transform);
        var b = world.Instantiate(template, new Vector3(3, 3, 0), Quaternion.Identity, parent.Transform);

        Assert.Equal(new Vector3(11, 2, 0), a.Transform.Position);
        Assert.Equal(new Vector3(3, 3, 0), b.Transform.Position);
        Assert.Same(parent.Transform, b.Transform.Parent);
    }
}
