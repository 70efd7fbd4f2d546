using NinjaVillage.Game.Core;

namespace NinjaVillage.Game.Battle;

/// <summary>The value part of a buff row; its kind decides what one tick does.</summary>
public abstract class BuffBaseCFG
{
    public abstract BuffType buffType { get; }

    /// <summary>The attribute the value is based on or acts on; 0 for a cleanse.</summary>
    public AttrType attrType;

    /// <summary>The factor of kinds 1, 3 and 4.</summary>
    public float addValue;

    /// <summary>The amount of kind 2.</summary>
    public int value;

    /// <summary>The value part of a row from its kind cell on; an unknown kind reads as a cleanse.</summary>
    public static BuffBaseCFG Read(string[] strs, int kindColumn)
    {
        int kind = SheetCell.Int(strs, kindColumn);
        BuffBaseCFG made = kind switch
        {
            1 => new BuffAttr1MulCFG(),
            2 => new BuffAttr1AddCFG(),
            3 => new BuffAttr2MulCFG(),
            4 => new BuffShield1MulCFG(),
            _ => new BuffNoneCFG(),
        };
        if (made.buffType == BuffType.空白)
        {
            return made;
        }

        made.attrType = SheetCell.Enum<AttrType>(strs, kindColumn + 1);
        if (made.buffType == BuffType.属性_1_数值)
        {
            made.value = SheetCell.Int(strs, kindColumn + 2);
        }
        else
        {
            made.addValue = SheetCell.Float(strs, kindColumn + 2);
        }

        return made;
    }
}
