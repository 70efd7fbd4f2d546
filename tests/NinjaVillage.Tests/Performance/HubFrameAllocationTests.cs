using NinjaVillage.Game;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Numbers;
using NinjaVillage.Tests.Hub;

namespace NinjaVillage.Tests.Performance;

/// <summary>
/// A late-game hub whose money really changes every frame: a guard on what a frame allocates once
/// warm (mark-up, layout, money counters, top bar and room rows), not a timing.
/// </summary>
[Collection(AllocationCollection.Name)]
public sealed class HubFrameAllocationTests
{
    [Fact]
    public void A_hub_frame_with_money_changing_allocates_less_than_before()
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

        for (int i = 0; i < 300; i++)
        {
            Frame();
        }

        var top = MenuInfoView.instance!.GetChild<NinjaVillage.Platform.Ui.UiTextField>("PlayerMoney")!;
        var seen = new HashSet<string>();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 300; i++)
        {
            Frame();
            if (i % 50 == 0)
            {
                seen.Add(top.Text);
            }
        }

        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(seen.Count > 3, "the top bar's money text did not change");
        // Still short of the aim of none: about 1.8 KB a frame is left outside the text paths
        // (was 2.4 KB); the guard holds what is reached so far.
        Assert.True(allocated / 300 < 2000, allocated / 300 + " B a frame");
    }
}
