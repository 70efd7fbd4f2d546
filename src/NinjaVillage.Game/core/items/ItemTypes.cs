namespace NinjaVillage.Game;

/// <summary>The kinds of item value; member names are written into item texts as they stand.</summary>
public enum ItemType
{
    大钱 = 1,
    小钱 = 2,
    材料 = 3,
    装备 = 4,
    宠物 = 5,
    技能 = 6,
    秘宝 = 7,
    种子 = 8,
    符箓图纸 = 9,
    符箓 = 10,
    丹药图纸 = 11,
    丹药 = 12,
    拉面 = 13,
}

public enum CoinType
{
    铜币 = 1,
    金币 = 2,
    钻石 = 3,
    挑战券 = 4,
    通灵卷轴 = 5,
}

public enum MoneyType
{
    具体值 = 1,
    分钟收益 = 2,
}

public enum StuffType
{
    特殊 = 1,
    种植 = 2,
    掉落 = 3,
}

public enum StuffColorType
{
    白 = 1,
    绿 = 2,
    蓝 = 3,
    紫 = 4,
    金 = 5,
}

/// <summary>An item value: its type, an id and a count. The text form serves log lines only.</summary>
public interface IItem
{
    ItemType GetItemType();

    string ToFormat();

    int GetCount();
}
