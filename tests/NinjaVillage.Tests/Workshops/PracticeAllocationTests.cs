/*
 * Guards the practice hall against garbage made on each frame. The same hub is measured twice,
 * first without the hall and then with it open and three buffs listed, and the second count may
 * not exceed the first. Both measurements follow 600 warm-up steps, so that first-time work is not
 * counted.
 */
using NinjaVillage.Game.Ui;
using NinjaVillage.Game.Workshops;
using NinjaVillage.Tests.Hub;
using NinjaVillage.Tests.Save;

namespace NinjaVillage.Tests.Workshops;

/// <summary>Once warm, the practice hall adds no allocating frame to the game's own once-a-second work.</summary>
[Collection(AllocationCollection.Name)]
public sealed class PracticeAllocationTests
{
    /// <summary>
    /// Counts frames that allocate, not bytes, over 120 steps; only allocations on the calling
    /// thread are seen.
    /// </summary>
    private static int AllocatingFrames(HubGame game)
    {
        int frames = 0;
        for (int i = 0; i < 120; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            game.Host.Step();
            if (GC.GetAllocatedBytesForCurrentThread() > before)
            {
                frames++;
            }
        }

        return frames;
    }

    [Fact]
    public void A_warm_practice_hall_with_three_buffs_allocates_only_when_the_hub_already_does()
    {
        using var game = new HubGame(guide: false);
        var fete = (UserFete)NinjaVillage.Game.UserUtil.fete;
        // Takes one fete for each of three different kinds, because the buff list shows one entry
        // per kind. An end a year away keeps them running throughout.
        foreach (var row in Enumerable.Range(1, FeteCFG.GetCount()).Select(FeteCFG.GetItem).GroupBy(r => r.addition[0].type).Select(g => g.First()).Take(3))
        {
            SavedFields.RunFete(fete, row.id, game.Now.AddYears(1));
        }

        game.Host.Step(600);
        int hub = AllocatingFrames(game);

        UIUtil.OpenView(PracticeView.NAME);
        game.Host.Step(600);
        Assert.Equal(3, game.View<PracticeView>(PracticeView.NAME).GetChild("buffList")!.AsList!.NumItems);
        Assert.InRange(AllocatingFrames(game), 0, hub);
    }
}
