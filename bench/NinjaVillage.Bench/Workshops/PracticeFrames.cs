using NinjaVillage.Game;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Ui;
using NinjaVillage.Game.Workshops;
using NinjaVillage.Platform.Hosting;
using NinjaVillage.Tests.Save;

namespace NinjaVillage.Bench.Workshops;

/// <summary>The practice hall opened with three running fetes of different kinds, and warmed up.</summary>
public static class PracticeFrames
{
    public static void Prepare(HeadlessHost host)
    {
        Game.Core.GodUtil.IsGuideTeachClose = true;
        var fete = (UserFete)UserUtil.fete;
        var kinds = new HashSet<int>();
        var flags = new bool[fete.RATE_COUNT];
        var ends = new DateTime[fete.RATE_COUNT];
        for (int id = 1; id <= FeteCFG.GetCount() && kinds.Count < 3; id++)
        {
            var row = FeteCFG.GetItem(id);
            if (row.addition.Length > 0 && kinds.Add((int)row.addition[0].type))
            {
                flags[id - 1] = true;
                ends[id - 1] = host.Clock.Now.AddYears(1);
            }
        }

        SavedFields.Fetes(fete, ends, flags);

        UIUtil.CloseWindowAll();
        UIUtil.OpenView(PracticeView.NAME);
        UIUtil.OpenView(Game.Economy.PlayerUnderstandBtnView.NAME);

        // Warm-up: a few seconds of ticks, every text laid out once, the buff list built.
        for (int i = 0; i < 600; i++)
        {
            host.Step();
        }
    }
}
