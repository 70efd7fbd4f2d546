/*
 * Supplies only a name; framing an object comes from GuideBase.
 */
namespace NinjaVillage.Game.Ui;

public sealed class GuideCircle1 : GuideBase
{
    public const string NAME = "Guide/GuideCircle1";
}
