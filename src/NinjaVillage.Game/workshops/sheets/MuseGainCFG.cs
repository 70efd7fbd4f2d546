using NinjaVillage.Game.Core;

namespace NinjaVillage.Game.Workshops;

/// <summary>The "MuseGain" sheet: the base gain per second of each practice gain; row n is gain n.</summary>
public sealed class MuseGainCFG : WorkshopRow<MuseGainCFG>
{
    public readonly MuseGainType gainType;
    public readonly float baseValue;

    public MuseGainCFG(string[] strs)
        : base((int)SheetCell.Enum<MuseGainType>(strs, 0))
    {
        gainType = (MuseGainType)id;
        baseValue = SheetCell.Float(strs, 1);
    }

    protected override void File(SheetTable<MuseGainCFG> table) => AppendInIdOrder(table);
}
