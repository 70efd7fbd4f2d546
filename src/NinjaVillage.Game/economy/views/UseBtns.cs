namespace NinjaVillage.Game.Economy;

/// <summary>The side-button bar of the badge kinds it shows.</summary>
public enum UseBtns
{
    商城 = 0,
    任务 = 1,
    双倍 = 2,
    邮件 = 3,
}
