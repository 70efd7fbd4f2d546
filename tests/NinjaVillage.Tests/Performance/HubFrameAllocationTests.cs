using NinjaVillage.Game;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Numbers;
using NinjaVillage.Platform.Ui;
using NinjaVillage.Tests.Hub;

namespace NinjaVillage.Tests.Performance;

/// <summary>
/// A late-game hub whose money really changes every frame allocates nothing per frame once warm:
/// a guard on the text paths (mark-up, layout, font advances, top bar and room
/// rows), not a timing.
/// </summary>
[Collection(AllocationCollection.Name)]
public sealed class HubFrameAllocationTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_hub_frame_with_money_changing_allocates_nothing(bool offlineWindow)
    {
        using var game = new HubGame(guide: false);
        var player = (UserPlayer)UserUtil.player;
        player.AddOwnMoney(BigFloatUtil.Parse("1e60"));
        var list = MenuRoomListView.instance!;
        for (int room = 2; room <= RoomCFG.GetCount(); room++)
        {
            list.PetUnLockToLock(room - 1);
        }

        for (int room = 1; room <= RoomCFG.GetCount(); room++)
        {
            for (int k = 0; k < 5; k++)
            {
                UserUtil.room.LearnLevel(room, RoomUpgradeType.HUNDRED_1);
            }
        }

        while (MenuInfoView.UpdateType != RoomUpgradeType.MAX)
        {
            MenuInfoView.instance!.OnUpateClick();
        }

        UIUtil.CloseWindowAll();
        if (offlineWindow)
        {
            // The hub keeps re-pricing under it.
            OfflineReward.Show();
        }

        var growth = (BigFloat)0.001;
        var start = player.GetOwnMoney();
        int frame = 0;
        void Frame()
        {
            // 0.1 % a frame, back to the start every 300 frames, as the benchmark does.
            if (++frame % 300 == 0)
            {
                player.UseOwnMoney(player.GetOwnMoney() - start);
            }
            else
            {
                player.AddOwnMoney(player.GetOwnMoney() * growth);
            }

            game.Host.Step();
        }

        // Two cycles of warm-up: the caches and buffers grow to what the amounts of a cycle need.
        for (int i = 0; i < 600; i++)
        {
            Frame();
        }

        var top = MenuInfoView.instance!.GetChild<UiTextField>("PlayerMoney")!;
        var seen = new HashSet<string>();
        long allocated = 0;
        for (int i = 0; i < 300; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            Frame();
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            if (i % 50 == 0)
            {
                // Reading the text makes its string: outside the counted frame.
                seen.Add(top.Text);
            }
        }

        Assert.True(seen.Count > 3, "the top bar's money text did not change");
        Assert.Equal(offlineWindow, game.IsOpen(OfflineReward.NAME));
        Assert.Equal(0, allocated);
    }
}
