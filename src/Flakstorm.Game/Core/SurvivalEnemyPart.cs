using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// The root of one survival wave template ("SurvivalData/EnemyManager_01" …): its spawners and
/// enemies sit below it, and the game controller keeps it on screen for <see cref="StageTime"/>
/// seconds before it brings the next part.
/// </summary>
public sealed class SurvivalEnemyPart : Behaviour
{
    public float _StageTime = 20f;

    public float StageTime => _StageTime;
}
