/*
 * Ties a component path to a class that otherwise only inherits GuideBase.
 */
namespace NinjaVillage.Game.Ui;

public sealed class GuideRectangle1 : GuideBase
{
    public const string NAME = "Guide/GuideRectangle1";
}
