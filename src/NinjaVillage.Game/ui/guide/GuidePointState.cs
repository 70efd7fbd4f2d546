/*
 * Lock stage of a guide point; GuideTeachUtil.IsLocked treats only 已解锁 as open.
 */
namespace NinjaVillage.Game.Ui;

public enum GuidePointState : byte
{
    未解锁 = 1,
    可解锁 = 2,
    已解锁 = 3,
}
