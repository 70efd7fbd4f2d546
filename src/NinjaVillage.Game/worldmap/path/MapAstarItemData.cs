namespace NinjaVillage.Game.WorldMap;

/// <summary>
/// The search record of one cell. A record made by a search reads and writes that search's
/// per-cell arrays, so a search touches no objects; a record made alone keeps its own values.
/// </summary>
public sealed class MapAstarItemData
{
    public readonly int row;
    public readonly int column;

    private readonly MapPlayerMove? owner;
    private readonly int cell;
    private MapAstarItemData? ownParent;
    private float ownF;
    private float ownG;
    private float ownH;

    public MapAstarItemData(int row, int column)
    {
        this.row = row;
        this.column = column;
    }

    internal MapAstarItemData(MapPlayerMove owner, int cell, int row, int column)
        : this(row, column)
    {
        this.owner = owner;
        this.cell = cell;
    }

    /// <summary>The cell the best known way arrives from.</summary>
    public MapAstarItemData? parent
    {
        get => owner == null ? ownParent : owner.RecordOf(owner.cells[cell].Parent);
        set
        {
            if (owner == null)
            {
                ownParent = value;
            }
            else
            {
                owner.cells[cell].Parent = value == null ? -1 : value.cell;
            }
        }
    }

    public float F
    {
        get => owner == null ? ownF : owner.openList.FOf(cell);
        set
        {
            if (owner == null)
            {
                ownF = value;
            }
            else
            {
                owner.openList.SetF(cell, value);
            }
        }
    }

    public float G
    {
        get => owner == null ? ownG : owner.cells[cell].G;
        set
        {
            if (owner == null)
            {
                ownG = value;
            }
            else
            {
                owner.cells[cell].G = value;
            }
        }
    }

    public float H
    {
        get => owner == null ? ownH : owner.cells[cell].H;
        set
        {
            if (owner == null)
            {
                ownH = value;
            }
            else
            {
                owner.cells[cell].H = value;
            }
        }
    }
}
