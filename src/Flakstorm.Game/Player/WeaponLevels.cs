using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// The extra weapons' per-level tables. Power-ups can lift a weapon past its last table entry;
/// it then keeps the look and values of the last level it has, rather than losing its picture.
/// </summary>
internal static class WeaponLevels
{
    /// <summary>The table entry of a level of 1 or more: entry L − 1, or the last one past the table.</summary>
    public static int Index(int level, int count) => Math.Min(level, count) - 1;

    /// <summary>Shows the picture of the level and hides the others.</summary>
    public static void ShowOnly(List<SceneObject> pictures, int level)
    {
        var shown = level <= 0 ? -1 : Index(level, pictures.Count);
        for (var i = 0; i < pictures.Count; i++)
        {
            if (pictures[i].IsAlive()) pictures[i].SetActive(i == shown);
        }
    }

    /// <summary>The value of level L (1 or more) from a table; the last entry past it.</summary>
    public static T At<T>(List<T> table, int level) => table[Index(level, table.Count)];
}
