namespace Flakstorm.Game;

/// <summary>
/// The looks of the battlefield as the campaign moves across the front: each has its own sky,
/// hills, ground and clouds (sprites under "Sprites/Bg/{Name}/", the green hills directly under
/// "Sprites/Bg/").
/// </summary>
public enum Scenery
{
    GreenHills,
    Desert,
    Snow,
    NightCity,
}
