namespace NinjaVillage.Game.Battle;

/// <summary>The value kind of a buff row.</summary>
public enum BuffType
{
    空白 = 0,
    属性_1_百分比 = 1,
    属性_1_数值 = 2,
    属性_2_百分比 = 3,
    护盾_1_百分比 = 4,
}
