/*
 * Tests the daily sign-in against the live save of a HubGame whose clock is moved by hand. The
 * static properties look the records up through GameEntry.Save on each use, so the same
 * expressions work before and after a restart. One test covers the calendar-day limit, the other a
 * whole reward cycle plus one day.
 */
using NinjaVillage.Game;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Shops;
using NinjaVillage.Game.Tasks;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Tests.Hub;

namespace NinjaVillage.Tests.Tasks;

public sealed class TaskSignTests : IDisposable
{
    private readonly HubGame game = new(start: new DateTime(2026, 3, 7, 23, 0, 0), guide: false);

    public void Dispose() => game.Dispose();

    private static SaveCtrl Ctrl => Assert.IsType<SaveMgr>(GameEntry.Save).ctrl!;

    private static UserTaskSign SignIn => Ctrl.taskSign;

    /// <summary>
    /// Advances by the gap between the wanted moment and the game's present time, so a test can
    /// name absolute moments.
    /// </summary>
    private void To(DateTime at) => game.Clock.Advance(at - TimeUtil.GetTime());

    [Fact]
    public void One_sign_in_per_calendar_day_at_23_59_and_again_at_midnight()
    {
        To(new DateTime(2026, 3, 7, 23, 59, 0));
        Assert.True(SignIn.Sign());
        Assert.False(SignIn.Sign());
        Assert.Equal(new DateTime(2026, 3, 8), SignIn.GetNextTime());
        To(new DateTime(2026, 3, 8, 0, 0, 1));
        Assert.True(SignIn.Sign());
        Assert.Equal(2, SignIn.GetDay());
        // Five minutes on it is still March 8, so the refusal below needs the last sign-in to have
        // been saved, not only the day count.
        game.Restart(TimeSpan.FromMinutes(5));
        Assert.Equal(2, SignIn.GetDay());
        Assert.False(SignIn.Sign());
    }

    [Fact]
    public void Growth_rewards_start_at_their_base_and_the_cycle_wraps_to_day_one()
    {
        // Formula 1 pays copper; days 1 and 15 (row 1 again) pay materials only, so their copper is the formula's alone.
        TaskSignFormulaCFG copper = TaskSignFormulaCFG.GetItem(1)!;
        int rows = TaskSignCFG.GetCount();
        Assert.Equal(0, rows % TaskSignCFG.WEEK);
        var copperGot = new List<int>();
        var stuffGot = new List<int>();
        // Runs rows + 1 sign-ins, one a day, so index rows is the first day of the second cycle.
        for (int n = 0; n <= rows; n++)
        {
            int c = Ctrl.player.GetCoin((CoinType)copper.itemId);
            int s = Ctrl.stuff.GetStuff(1);
            Assert.True(SignIn.Sign());
            copperGot.Add(Ctrl.player.GetCoin((CoinType)copper.itemId) - c);
            stuffGot.Add(Ctrl.stuff.GetStuff(1) - s);
            game.Clock.Advance(TimeSpan.FromDays(1));
        }

        Assert.Equal(copper.amountBase, copperGot[0]);
        Assert.Equal(UserTaskSign.GetSignReward(rows, copper), copperGot[rows]);
        Assert.True(copperGot[rows] > copperGot[0]);
        Assert.Equal(stuffGot[0], stuffGot[rows]);
        Assert.True(stuffGot[0] > 0);
    }
}
