namespace NinjaVillage.Game.Battle;

/// <summary>The kind of a floating number.</summary>
public enum EmitType
{
    物理 = 1,
    治疗 = 5,
    暴击 = 10,
    闪避 = 11,
}
