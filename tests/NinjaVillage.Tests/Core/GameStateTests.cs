/*
 * Runs two sessions side by side and checks that static helpers such as GodUtil, TimeUtil and
 * UserUtil read and write the bound session only. The tests share one pattern: change things under
 * a, look for untouched defaults or empty tables under b, then bind a again and find its values
 * intact. Rebinding matters, because it proves the state was kept with the session and not merely
 * hidden or lost when the binding ended.
 */
using NinjaVillage.Game;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Shops;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Storage;

namespace NinjaVillage.Tests.Core;

/// <summary>Two games in one process: what one sets, loads or resets stays out of the other.</summary>
public sealed class GameStateTests
{
    private static readonly DateTime Start = new(2030, 1, 2, 3, 4, 5, DateTimeKind.Local);

    [Fact]
    public void Switches_hooks_clock_and_money_caches_belong_to_the_game_that_set_them()
    {
        var a = TestSession.Create();
        var b = TestSession.Create();
        var clock = new ManualClock(Start);
        // Kept in a variable so that the later check can compare the very same delegate, not just
        // an equal one.
        Action stop = () => { };
        using (a.Bind())
        {
            GodUtil.LimitlessCoin = true;
            LoadingHooks.StopSounds = stop;
            MonoSave.RestartMinuteStart = () => 5;
            // The manual clock goes in before InitTime, so that this game's time is initialised
            // from Start.
            TimeUtil.UseClock(clock);
            TimeUtil.InitTime();
            GameStateUtil.IsFirstLoading = false;
            // The results are thrown away; the calls are made to put entries in this game's two
            // money caches.
            _ = BigFloatUtil.Parse("12345");
            _ = BigFloatUtil.Pow(1.5f, 3);
        }

        using (b.Bind())
        {
            Assert.False(GodUtil.LimitlessCoin);
            Assert.Null(LoadingHooks.StopSounds);
            // 600 is what the hook answers when a game has not set it, against the 5 set in a.
            Assert.Equal(600, MonoSave.RestartMinuteStart());
            Assert.NotSame(clock, TimeUtil.Clock);
            Assert.True(GameStateUtil.IsFirstLoading);
            Assert.Equal(0, BigFloatUtil.ParseCacheCount);
            Assert.Equal(0, BigFloatUtil.PowCacheCount);

            // Resets of one game leave the other alone.
            GodUtil.Reset();
            LoadingHooks.Reset();
            BigFloatUtil.ResetForTests();
        }

        using (a.Bind())
        {
            Assert.True(GodUtil.LimitlessCoin);
            Assert.Same(stop, LoadingHooks.StopSounds);
            Assert.Equal(5, MonoSave.RestartMinuteStart());
            Assert.Same(clock, TimeUtil.Clock);
            clock.AdvanceSeconds(10);
            // Time is read through the game's own clock, so advancing it by ten seconds moves
            // GetTime by exactly ten.
            Assert.Equal(Start.AddSeconds(10), TimeUtil.GetTime());
            Assert.False(GameStateUtil.IsFirstLoading);
            // Entries are still there after b's ResetForTests, so the caches are separate and not
            // one shared cache.
            Assert.True(BigFloatUtil.ParseCacheCount > 0);
            Assert.Equal(1, BigFloatUtil.PowCacheCount);
        }
    }

    [Fact]
    public void A_save_loaded_in_one_game_fills_only_that_games_registry()
    {
        // The random part of the name keeps runs from sharing a save folder; the finally block
        // removes it even when an assertion fails.
        string folder = Path.Combine(Path.GetTempPath(), "nv-games-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var a = TestSession.Create();
        var b = TestSession.Create();
        try
        {
            // Declared outside the binding because the manager made under a is compared again
            // after b has been looked at.
            SaveMgr mgr;
            using (a.Bind())
            {
                mgr = new SaveMgr(folder, new MemoryPreferences());
                mgr.Load();
            }

            using (b.Bind())
            {
                // Loading under a must leave b's registry wholly unset, not pointing at a's
                // manager or player.
                Assert.Null(UserUtil.binary);
                Assert.Null(UserUtil.player);
                Assert.Null(AttributeUtil.equipCtrl);
            }

            using (a.Bind())
            {
                Assert.Same(mgr, UserUtil.binary);
                Assert.Same(mgr.ctrl!.player, UserUtil.player);
                Assert.Same(mgr.ctrl.room, UserUtil.room);
                Assert.Same(mgr.ctrl.equipCtrl, AttributeUtil.equipCtrl);
            }
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void Tables_loaded_into_one_game_are_not_seen_by_another()
    {
        var a = TestSession.Create();
        var b = TestSession.Create();
        using (a.Bind())
        {
            // Constructing a row is enough to register it in the bound game's table, so the
            // instances are discarded.
            _ = new ShopPriceCFG(new[] { "1", "2,10", "0" });
            _ = new TaskShopItemCFG(new[] { "2", "1", "1", "1", "", "", "", "1", "1" });
            _ = GameParameter.Create("gameSceneX\t30");
        }

        using (b.Bind())
        {
            Assert.Equal(0, ShopPriceCFG.GetCount());
            Assert.Equal(0, TaskShopItemCFG.GetCount());
            Assert.Null(GameParameter.Inst);
        }

        using (a.Bind())
        {
            Assert.Equal(1, ShopPriceCFG.GetCount());
            // One row was added, but with id 2: the count runs to the highest id, not the number
            // of rows.
            Assert.Equal(2, TaskShopItemCFG.GetCount());
            Assert.Equal(30, GameParameter.Inst!.gameSceneX);
        }
    }
}
