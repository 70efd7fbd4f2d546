using NinjaVillage.Game.Core;

namespace NinjaVillage.Game.Workshops;

/// <summary>A practice learning cost, read from three cells at a running column index.</summary>
public sealed class MuseLearningVO
{
    public readonly int museSpeed;
    public readonly int museTotal;
    public readonly int museOrder;

    public MuseLearningVO(ref int ind, string[] strs)
    {
        museSpeed = SheetCell.Int(strs, ind);
        museTotal = SheetCell.Int(strs, ind + 1);
        museOrder = SheetCell.Int(strs, ind + 2);
        ind += 3;
    }
}
