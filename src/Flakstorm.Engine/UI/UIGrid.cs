using System.Numerics;

namespace Flakstorm.Engine;

public enum UIGridArrangement
{
    /// <summary>Left to right, then the next row below.</summary>
    Horizontal,

    /// <summary>Top to bottom, then the next column to the right.</summary>
    Vertical,
}

/// <summary>
/// Lays its children out in cells, first at the grid's own origin, in child order. Inactive
/// children are skipped (their cell goes to the next). Runs when first active and on
/// <see cref="Reposition"/>.
/// </summary>
public sealed class UIGrid : Behaviour
{
    public float CellWidth = 100f;

    public float CellHeight = 100f;

    /// <summary>Cells per row (or column); 0 puts everything on one line.</summary>
    public int MaxPerLine;

    public UIGridArrangement Arrangement = UIGridArrangement.Horizontal;

    public bool HideInactive = true;

    public void Reposition()
    {
        var index = 0;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i);
            if (HideInactive && !child.SceneObject.ActiveSelf) continue;
            var along = MaxPerLine > 0 ? index % MaxPerLine : index;
            var across = MaxPerLine > 0 ? index / MaxPerLine : 0;
            var (column, row) = Arrangement == UIGridArrangement.Horizontal ? (along, across) : (across, along);
            child.LocalPosition = new Vector3(column * CellWidth, -row * CellHeight, child.LocalPosition.Z);
            index++;
        }
    }

    protected internal override void Start() => Reposition();
}
