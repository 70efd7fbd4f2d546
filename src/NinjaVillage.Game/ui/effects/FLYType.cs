namespace NinjaVillage.Game.Ui;

/// <summary>Where a swarm of reward icons flies.</summary>
public enum FLYType
{
    查克拉1 = 0,
    查克拉2 = 1,
    每日任务 = 2,
}
