/*
 * Numbers a step's states from 1; a default 0 matches none.
 */
namespace NinjaVillage.Game.Ui;

public enum GuideLineState : byte
{
    未解锁 = 1,
    可解锁 = 2,
    已解锁 = 3,
    已完成 = 4,
}
