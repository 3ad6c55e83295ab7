using System.Text.Json.Serialization;

namespace Flakstorm.Game;

/// <summary>The game's JSON data assets (assets/Data, the sprite manifest), read with their public fields.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(SpriteManifest))]
[JsonSerializable(typeof(EnemyInforSO))]
[JsonSerializable(typeof(StageEnemyListSO))]
[JsonSerializable(typeof(ArmyRank))]
internal sealed partial class GameDataContracts : JsonSerializerContext;
