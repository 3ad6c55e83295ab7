using System.Numerics;
using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// How a boss with a timed entry comes in: over <see cref="Seconds"/> to <see cref="Target"/>
/// (world) with <see cref="Ease"/>; without a target it stays where it was placed and only waits.
/// </summary>
public readonly record struct BossEntry(float Seconds, Vector3? Target, Ease Ease = Ease.Linear);
