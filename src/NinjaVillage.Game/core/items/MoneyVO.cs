using System.Globalization;

namespace NinjaVillage.Game.Core;

/// <summary>
/// Money: num × 10^(3 × unit), or, when num lies strictly between −0.01 and 0.01, the income of unit minutes.
/// </summary>
public sealed class MoneyVO : IItem
{
    public readonly MoneyType moneyType;
    public readonly float num;
    public readonly int unit;

    public MoneyVO(float num, int unit)
    {
        this.num = num;
        this.unit = unit;
        moneyType = num > -0.01f && num < 0.01f ? MoneyType.分钟收益 : MoneyType.具体值;
    }

    public ItemType GetItemType() => ItemType.大钱;

    public string ToFormat() => ItemText.Format(GetItemType(), num.ToString("G7", CultureInfo.InvariantCulture), unit);

    public int GetCount() => unit;
}
