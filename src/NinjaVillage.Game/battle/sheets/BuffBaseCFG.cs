using NinjaVillage.Game.Core;

namespace NinjaVillage.Game.Battle;

/// <summary>The value part of a buff row; its kind decides what one tick does.</summary>
public abstract class BuffBaseCFG
{
    public abstract BuffType buffType { get; }

    /// <summary>The attribute the value is based on or acts on; 0 for a cleanse.</summary>
    public readonly AttrType attrType;

    /// <summary>The factor of kinds 1, 3 and 4.</summary>
    public readonly float addValue;

    /// <summary>The amount of kind 2.</summary>
    public readonly int value;

    protected BuffBaseCFG(AttrType attrType, float addValue, int value)
    {
        this.attrType = attrType;
        this.addValue = addValue;
        this.value = value;
    }

    /// <summary>The value part of a row from its kind cell on; an unknown kind reads as a cleanse.</summary>
    public static BuffBaseCFG Read(string[] strs, int kindColumn)
    {
        int kind = SheetCell.Int(strs, kindColumn);
        if (kind is < 1 or > 4)
        {
            return new BuffNoneCFG();
        }

        var attr = SheetCell.Enum<AttrType>(strs, kindColumn + 1);
        if (kind == 2)
        {
            return new BuffAttr1AddCFG(attr, SheetCell.Int(strs, kindColumn + 2));
        }

        float factor = SheetCell.Float(strs, kindColumn + 2);
        return kind switch
        {
            1 => new BuffAttr1MulCFG(attr, factor),
            3 => new BuffAttr2MulCFG(attr, factor),
            _ => new BuffShield1MulCFG(attr, factor),
        };
    }
}
