/*
 * GuidePointCFG casts sheet column 1 to these, so renumbering changes rows.
 */
namespace NinjaVillage.Game.Ui;

public enum GuideLockType
{
    无 = 1,
    灰 = 2,
    锁 = 3,
}
