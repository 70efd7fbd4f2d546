using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Ui;

/// <summary>The sheets of the interface: its texts, the guide and the talks.</summary>
public static class UiSheets
{
    public static void Install(GameSession session)
    {
        SheetRegistry.For(session)
        .Bind("Language", f => new LanguageCFG(f))
        .Bind("GuideLine", f => new GuideLineCFG(f))
        .Bind("GuidePoint", f => new GuidePointCFG(f))
        .Bind("GuideMap", f => new GuideMapCFG(f))
        .Bind("TalkFull", f => new TalkFullCFG(f))
        .Bind("TalkWindow", f => new TalkWindowCFG(f));
    }
}
