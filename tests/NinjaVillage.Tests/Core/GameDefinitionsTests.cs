/*
 * Shows which data is held by a game's definitions and which by the game itself. Load writes rows
 * into whichever session is bound, so the tests switch games with Bind and read the same static
 * tables again. Sheets and constants follow the session's Definitions object, which two sessions
 * can share, while the chosen language stays with the session. The refused-row test binds nothing
 * and uses the game begun by the base class.
 */
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Tests.Core;

/// <summary>Sheets and constants belong to the game they were loaded into; the language choice belongs to each game.</summary>
public sealed class GameDefinitionsTests : CoreTestBase
{
    /// <summary>
    /// The sheet text is passed in directly, so the loader gets empty resources and reads no file.
    /// </summary>
    private static void Load(string sheet, params string[] rows) =>
        new ConfDataLoader(new TextResources()).CreateExcelCSV(sheet, Sheet(rows));

    [Fact]
    public void Two_games_keep_their_own_tables_and_constants_and_clearing_one_leaves_the_other()
    {
        var first = TestSession.Create();
        var second = TestSession.Create();
        using (first.Bind())
        {
            Load("Coin", "1\t500", "3\t10");
            Load("Room", "1\t1,1,0\t1,1,0\t2\t0,0\t1,10,0\t1");
            Load("Constant", "BIRTH_COIN\t50");
        }

        using (second.Bind())
        {
            Load("Coin", "2\t20");
            Load("Constant", "BIRTH_COIN\t7");
            Assert.Equal(0, RoomCFG.GetCount());
            Assert.Null(CoinCFG.GetItem(CoinType.铜币));
            Assert.Equal(20, CoinCFG.GetItem(CoinType.金币)!.adRewardAmount);
            Assert.Equal(7, ConstantCFG.BIRTH_COIN);
            // Clears the bound game only, and takes constants along with tables: BIRTH_COIN falls
            // from 7 to 0.
            SheetRegistry.ClearAll();
            Assert.Equal(0, CoinCFG.GetCount());
            Assert.Equal(0, ConstantCFG.BIRTH_COIN);
        }

        using (first.Bind())
        {
            // Ids 1 and 3: a hole at 2, and the count runs to the highest id.
            Assert.Equal(3, CoinCFG.GetCount());
            Assert.Null(CoinCFG.GetItem(CoinType.金币));
            Assert.Equal(10, CoinCFG.GetItem(CoinType.钻石)!.adRewardAmount);
            Assert.Equal(1, RoomCFG.GetCount());
            Assert.Equal(50, ConstantCFG.BIRTH_COIN);
        }
    }

    [Fact]
    public void Games_sharing_loaded_texts_each_show_their_own_language()
    {
        var first = TestSession.Create();
        // Both sessions hold the same Definitions object, so the Language rows loaded under first
        // are readable under second without another load.
        var second = new GameSession { Definitions = first.Definitions };
        using (first.Bind())
        {
            Load("Language", "Hello\t你好\tHello");
            LanguageCFG.SetLanguage(LanguageType.简体);
        }

        using (second.Bind())
        {
            LanguageCFG.SetLanguage(LanguageType.英语);
            Assert.Equal("Hello", LanguageCFG.Translate("Hello"));
        }

        using (first.Bind())
        {
            // The second game's switch to English left this game's choice alone, so the same key
            // gives the Chinese text again.
            Assert.Equal(LanguageType.简体, LanguageCFG.GetLanguage());
            Assert.Equal("你好", LanguageCFG.Translate("Hello"));
        }
    }

    [Fact]
    public void A_refused_nested_row_leaves_the_groups_as_they_were()
    {
        // Room 2 before room 1 is refused; the achievements of room 1 still read in order.
        using var log = new LogCapture();
        // Fields begin with room, level id and room level. Room 1 takes level 1 at 10 and level 2
        // at 25; level 3 at 20 is refused because room levels must rise. With the early room 2 row
        // that makes two errors.
        Load("RoomLevelAchievement", "2\t1\t10\t1,2", "1\t1\t10\t1,2", "1\t2\t25\t1,2", "1\t3\t20\t1,2");
        Assert.Equal(1, RoomLevelAchievementCFG.GetRoomCount());
        Assert.Equal(2, RoomLevelAchievementCFG.GetCount(1));
        Assert.Equal(25, RoomLevelAchievementCFG.GetMax(1).roomLevel);
        // The next level above 10 is id 2, at 25. Nothing lies above 25, so the following call
        // answers -1.
        Assert.Equal(2, RoomLevelAchievementCFG.GetNextLevelId(1, 10));
        Assert.Equal(-1, RoomLevelAchievementCFG.GetNextLevelId(1, 25));
        Assert.Equal(2, log.Errors.Count);
        Assert.Contains(log.Errors, e => e.Contains("room 2 is out of order", StringComparison.Ordinal));
        Assert.Contains(log.Errors, e => e.Contains("room level 20 does not rise above 25", StringComparison.Ordinal));
    }
}
