/*
 * Decides whether a target's id is looked up among points (点) or lines (线).
 */
namespace NinjaVillage.Game.Ui;

public enum GuideTargetType
{
    点 = 1,
    线 = 2,
}
