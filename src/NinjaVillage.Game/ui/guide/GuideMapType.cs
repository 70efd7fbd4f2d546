/*
 * GuideMapCFG ends its key with this number, separating moments at one position.
 */
namespace NinjaVillage.Game.Ui;

public enum GuideMapType
{
    进入 = 1,
    退出 = 2,
}
