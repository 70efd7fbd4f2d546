namespace NinjaVillage.Game.Battle;

/// <summary>A formation's state on the study page.</summary>
public enum BattleLineState
{
    已完成 = 0,
    未学习 = 1,
    学习中 = 2,
    可领取 = 3,
}
