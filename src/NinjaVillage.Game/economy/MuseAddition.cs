namespace NinjaVillage.Game;

/// <summary>Kinds of practice growth.</summary>
public enum MuseAdditionType
{
    学习 = 1,
    房间收益 = 2,
    主角攻击 = 3,
    金钱 = 4,
}

/// <summary>A practice growth: a kind and the amount added to it.</summary>
public sealed class MuseAdditionVO
{
    public MuseAdditionType type;
    public float mul;

    public MuseAdditionVO(MuseAdditionType type, float mul)
    {
        this.type = type;
        this.mul = mul;
    }

    /// <summary>Reads "type,mul".</summary>
    public static MuseAdditionVO Parse(string[] fields, int column)
    {
        (int type, float mul) = EconomyCells.IntFloat(fields, column);
        if (type < 1 || type > UserMuseBuff.TYPE_COUNT)
        {
            throw new SheetCellException(column, "practice kind " + type + " is not 1 to " + UserMuseBuff.TYPE_COUNT);
        }

        return new MuseAdditionVO((MuseAdditionType)type, mul);
    }
}

/// <summary>Practice growths added up, one per kind.</summary>
public sealed class UserMuseBuff
{
    public const int TYPE_COUNT = 4;

    private readonly float[] grows = new float[TYPE_COUNT];

    public void Clear() => Array.Clear(grows);

    public void AddBuff(MuseAdditionVO vo) => grows[(int)vo.type - 1] += vo.mul;

    public float GetGrow(MuseAdditionType type) => grows[(int)type - 1];
}
