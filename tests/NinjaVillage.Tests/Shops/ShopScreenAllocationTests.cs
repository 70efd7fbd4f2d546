/*
 * Measures that three shop-related screens allocate nothing per frame once they have warmed up,
 * and that a commission row's countdown matches the shared formatter. The measuring test walks one
 * game from the book store to the commission board and then to the game shop, so each step relies
 * on the one before having left its screen.
 */
using NinjaVillage.Game;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Shops;
using NinjaVillage.Game.Tasks;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Ui;
using NinjaVillage.Tests.Hub;

namespace NinjaVillage.Tests.Shops;

/// <summary>Once warm, a store's countdown, the commission rows' countdowns and the game shop's day cards allocate nothing.</summary>
[Collection(AllocationCollection.Name)]
public sealed class ShopScreenAllocationTests
{
    // Bytes allocated over three seconds of frames, after a warm-up.
    private static long Allocated(HubGame game) => game.AllocatedOver(600, 180);

    /// <summary>
    /// Running 600 frames first lets caches and text buffers fill; the next 180 must then allocate
    /// zero bytes.
    /// </summary>
    [Fact]
    public void A_store_page_the_commission_board_with_its_rows_running_and_the_day_cards_allocate_nothing_once_warm()
    {
        using var game = new HubGame(guide: false);
        Assert.True(game.TapTab(HubTab.Village));
        Assert.True(game.Host.Tap(PlayerVillageView.NAME, "BookStore"));
        var store = game.View<BookStoreSellView>(BookStoreSellView.NAME);
        Assert.Equal(0, Allocated(game));
        // The text shows that a countdown was really on screen during the measurement.
        Assert.Matches("^[0-9]{2}:[0-9]{2}:[0-9]{2}$", store.TimeText!.Text);

        Assert.True(game.Host.Tap(StoreBtnView.NAME, "BackButton"));
        Assert.True(game.Host.Tap(PlayerVillageView.NAME, "yushousuo"));
        // Commissions must be started before the board opens, since idle rows have no countdown
        // and would pass without proving anything.
        for (int i = 0; i < UserUtil.taskVillage.GetTaskCount(); i++)
        {
            Assert.True(UserUtil.taskVillage.GetTaskItem(i).Start());
        }

        game.Tap(game.View<GarrisonSellView>(GarrisonSellView.NAME).TaskBtn!);
        var board = game.View<GarrisonTaskWindow>(GarrisonTaskWindow.NAME);
        Assert.All(board.Rows, r => Assert.True(r.IsOnTimeUpdate));
        Assert.Equal(0, Allocated(game));

        game.CloseWindows();
        UIUtil.OpenWindow(GameShopWindow.NAME, false);
        Assert.Equal(0, GameShopWindow.CurrentIndex);
        Assert.Equal(0, Allocated(game));
    }

    [Theory]
    [InlineData(0, 0, 0, 0, 7)]
    [InlineData(0, 0, 0, 59, 59)]
    [InlineData(0, 0, 1, 0, 0)]
    [InlineData(0, 0, 9, 5, 3)]
    [InlineData(0, 3, 0, 0, 0)]
    [InlineData(2, 5, 4, 3, 2)]
    [InlineData(5, 0, 0, 0, 0)]
    public void A_running_rows_countdown_reads_as_the_shared_clock_text(int days, int hours, int minutes, int seconds, int extraSeconds)
    {
        // The extra seconds force a carry: 59 s plus 59 s is 1 min 58 s.
        var span = new TimeSpan(days, hours, minutes, seconds) + TimeSpan.FromSeconds(extraSeconds);
        var field = new UiTextField();
        GarrisonTaskCom.SetTimeSpan(field, span);
        Assert.Equal(ExtensionUtil.FormatTimeSpan(span), field.Text);
    }
}
