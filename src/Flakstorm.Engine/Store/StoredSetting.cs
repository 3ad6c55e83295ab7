namespace Flakstorm.Engine;

/// <summary>One value of the settings store as a copy carries it: an int (<see cref="Number"/>) or a string (<see cref="Text"/>).</summary>
public readonly record struct StoredSetting(string Key, long? Number, string? Text);
