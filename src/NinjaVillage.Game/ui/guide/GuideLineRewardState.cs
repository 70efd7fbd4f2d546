/*
 * Numbers reward states from 1, so a default 0 matches none.
 */
namespace NinjaVillage.Game.Ui;

public enum GuideLineRewardState : byte
{
    未解锁 = 1,
    可领取 = 2,
    已领取 = 3,
}
