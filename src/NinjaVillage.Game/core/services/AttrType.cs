namespace NinjaVillage.Game.Core;

/// <summary>Combat attributes; rates are in units of 1/10000. type − 1 indexes the bonus tables.</summary>
public enum AttrType
{
    血 = 1,
    攻击 = 2,
    防御 = 3,
    暴击率 = 4,
    暴击伤害 = 5,
    命中 = 6,
    闪避 = 7,
    穿透 = 8,
    抵挡 = 9,
    穿透概率 = 10,
    抵挡概率 = 11,
}
