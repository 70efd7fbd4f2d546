using System.Globalization;
using NinjaVillage.Game.Core;

namespace NinjaVillage.Game.Workshops;

/// <summary>The effect of one elixir: what it acts on, which element or special, and by how much.</summary>
public sealed class DrugResultVO
{
    public readonly DrugResultType resultType;
    public readonly int id;
    public readonly int value;

    public DrugResultVO(ref int ind, string[] strs)
    {
        resultType = SheetCell.Enum<DrugResultType>(strs, ind);
        id = SheetCell.Int(strs, ind + 1);
        value = SheetCell.Int(strs, ind + 2);
        ind += 3;
    }

    public override string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "DrugResultVO[{0},{1},{2}]", resultType, id, value);
}
