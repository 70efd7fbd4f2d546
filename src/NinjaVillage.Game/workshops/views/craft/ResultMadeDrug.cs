namespace NinjaVillage.Game.Workshops;

/// <summary>The make button's verdict, in the order the slots are checked.</summary>
public enum ResultMadeDrug
{
    图纸不足 = 0,
    材料不足 = 1,
    金钱不足 = 2,
    允许炼药 = 3,
}
