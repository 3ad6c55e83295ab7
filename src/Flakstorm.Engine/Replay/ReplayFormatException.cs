namespace Flakstorm.Engine;

/// <summary>A recording that cannot be played; the message says why in words a player can act on.</summary>
public sealed class ReplayFormatException(string message) : Exception(message);
