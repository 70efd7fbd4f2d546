namespace NinjaVillage.Game.Core;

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
