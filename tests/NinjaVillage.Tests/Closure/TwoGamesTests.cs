/*
 * Runs several games in one process and checks that neither progress nor loaded tables leak
 * between them. UserUtil and RoomCFG are static but answer for the current session, so what a line
 * reads depends on which game is current there. Building a HubGame makes it current, and
 * Session.Bind() switches to another session until its using block ends.
 */
using NinjaVillage.Game;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Platform.Numbers;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Tests.Core;
using NinjaVillage.Tests.Hub;
using NinjaVillage.Tests.Ui;

namespace NinjaVillage.Tests.Closure;

/// <summary>Games are instances: two run side by side in one process, and a third loading other sheets disturbs neither.</summary>
public sealed class TwoGamesTests
{
    [Fact]
    public void A_second_game_starts_from_the_first_ones_save_while_both_run()
    {
        using var first = new HubGame(guide: false);
        first.Host.Advance(TimeSpan.FromSeconds(20), 1f / 20);
        for (int i = 0; i < 15; i++)
        {
            // The exact price of the next level is added before each purchase, so all fifteen
            // succeed whatever was earned before.
            UserUtil.player.AddOwnMoney(UserUtil.room.GetUpgrade(1, RoomUpgradeType.ONE));
            Assert.Equal(RoomLearnLevelResult.成功, UserUtil.room.LearnLevel(1, RoomUpgradeType.ONE));
        }

        // The save must be written before the second game is built on the same folder and prefs.
        // That game also starts at the first one's time, so no absence lies between them to change
        // the money.
        GameEntry.Save!.Save();
        int level = UserUtil.room.GetLevel(1);
        string money = BigFloatUtil.ToMoney(UserUtil.player.GetOwnMoney());

        using var second = new HubGame(start: first.Now, folder: first.Folder, prefs: first.Prefs, guide: false);
        Assert.Equal(level, UserUtil.room.GetLevel(1));
        Assert.Equal(money, BigFloatUtil.ToMoney(UserUtil.player.GetOwnMoney()));
        Assert.NotSame(first.Host.Session, GameSession.Current);

        // The first game goes on earning; the second is untouched by it.
        BigFloat secondMoney = UserUtil.player.GetOwnMoney();
        using (first.Host.Session.Bind())
        {
            first.Host.Advance(TimeSpan.FromSeconds(10), 1f / 20);
            Assert.Equal(RoomLearnLevelResult.成功, LevelUp());
            Assert.Equal(level + 1, UserUtil.room.GetLevel(1));
        }

        Assert.Equal(level, UserUtil.room.GetLevel(1));
        Assert.Equal(secondMoney, UserUtil.player.GetOwnMoney());

        // A third game reading a different room sheet leaves both games' tables as they were.
        string income = RoomCFG.GetItem(1).GetBaseAdd().ToString();
        using (TestSession.Create().Bind())
        {
            var changed = new DictResources().Add("ExcelData/Room.txt", OneRoomSheet());
            var loader = new ConfDataLoader(changed) { ReportMissingSheets = false };
            var steps = loader.LoadExcelConfig(_ => { });
            // The loader returns an iterator, so the sheets are only loaded as this loop drains
            // it. They go into the bare session bound above.
            while (steps.MoveNext())
            {
            }

            Assert.Equal(1, RoomCFG.GetCount());
            Assert.Equal((BigFloat)7, RoomCFG.GetItem(1).GetBaseAdd());
        }

        Assert.Equal(income, RoomCFG.GetItem(1).GetBaseAdd().ToString());
        using (first.Host.Session.Bind())
        {
            Assert.Equal(income, RoomCFG.GetItem(1).GetBaseAdd().ToString());
            Assert.True(RoomCFG.GetCount() > 1);
        }
    }

    private static RoomLearnLevelResult LevelUp()
    {
        UserUtil.player.AddOwnMoney(UserUtil.room.GetUpgrade(1, RoomUpgradeType.ONE));
        return UserUtil.room.LearnLevel(1, RoomUpgradeType.ONE);
    }

    /// <summary>
    /// One row gives the count of 1, and its 7 is the base income the test expects.
    /// </summary>
    private static string OneRoomSheet() => "1\t1,7,0\t1,10,0\t1.07\t0,0\t1,50,0\t1\r\n";
}
