using System.Numerics;
using Flakstorm.Engine;
using MoveType = Flakstorm.Game.EnemyPlan.MoveType;

namespace Flakstorm.Game.Tests;

public class EnemyTemplateTests
{
    private static readonly CommonDefine.EnemyType[] Ground = [CommonDefine.EnemyType.None, CommonDefine.EnemyType.Truck, CommonDefine.EnemyType.Tank, CommonDefine.EnemyType.Dozer];

    [Fact]
    public void Every_flying_kind_has_a_template_with_our_art_and_no_complaint_in_the_log()
    {
        using var t = new GameTestWorld(GameTestWorld.RepositoryAssets);
        GameContent.Register(t.World);

        var flying = Enum.GetValues<CommonDefine.EnemyType>().Except(Ground).Select(k => k.ToString()).Order().ToList();
        Assert.Equal(flying, EnemyTemplates.Names.Order());
        foreach (var name in EnemyTemplates.Names)
        {
            var template = t.World.Resources.Load<SceneObject>(EnemyTemplates.Folder + name);
            Assert.NotNull(template);
            Assert.NotNull(template.GetComponent<SpriteRenderer>()!.Sprite);
            Assert.Equal(("Enemy", GameLayers.Enemy), (template.Tag, template.Layer));
            Assert.True(template.GetComponent<EnemyPlan>()!.Hearth > 0f, name);
        }
        Assert.Empty(t.Log.Errors);
    }

    [Theory]
    [InlineData("MediumCopter", MoveType.MedCopter)]
    [InlineData("Cruise", MoveType.Cruise)]
    [InlineData("BigMissile", MoveType.BigRocket)]
    [InlineData("Strafer", MoveType.Strafer)]
    [InlineData("Satelite", MoveType.Satelite)]
    [InlineData("Bomber", MoveType.Straight)]
    public void Each_kind_flies_its_own_pattern(string name, MoveType move)
    {
        using var t = new GameTestWorld(GameTestWorld.RepositoryAssets);
        GameContent.Register(t.World);

        Assert.Equal(move, t.World.Resources.Load<EnemyPlan>(EnemyTemplates.Folder + name)!._moveType);
    }

    [Fact]
    public void The_whole_cast_flies_and_fires_over_a_tank_for_a_while_without_a_fault()
    {
        using var f = new EnemyField(withContent: true);
        foreach (var name in EnemyTemplates.Names)
        {
            var plane = EngineObject.Instantiate(f.World.Resources.Load<EnemyPlan>(EnemyTemplates.Folder + name)!);
            plane.Transform.Position = new Vector3(-7f, 3f, 0f);
            plane.StartMove(new Vector2(2f, 0f));
        }

        var mostInFlight = 0;
        for (var i = 0; i < 6 * 60; i++)
        {
            f.Frames(1);
            mostInFlight = Math.Max(mostInFlight, f.World.FindObjectsOfType<EnemyBullet>().Count(b => b.Transform.Parent is null));
        }

        Assert.True(mostInFlight > 10, mostInFlight.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.NotEmpty(f.Tank.Hits);
        Assert.Empty(f.T.Log.Errors);
    }
}
