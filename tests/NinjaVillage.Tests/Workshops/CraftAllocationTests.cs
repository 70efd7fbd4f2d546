/*
 * Measures what the hub's frames allocate on their own, then repeats the measurement with the farm
 * counting down and again with the alchemy room mid-batch, expecting exactly the same number each
 * time. The baseline is taken in the same game before a craft view opens, and the farm views are
 * closed before the room is measured, so a difference points to one screen.
 */
using NinjaVillage.Game;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Ui;
using NinjaVillage.Game.Workshops;
using NinjaVillage.Tests.Hub;

namespace NinjaVillage.Tests.Workshops;

/// <summary>Once warm, the farm's nine countdowns and the alchemy room's batch add no allocation to the hub's own.</summary>
[Collection(AllocationCollection.Name)]
public sealed class CraftAllocationTests
{
    // Bytes allocated over three seconds of frames, after a warm-up.
    private static long Allocated(HubGame game) => game.AllocatedOver(600, 180);

    [Fact]
    public void The_farm_counting_down_nine_fields_and_the_alchemy_room_mid_batch_allocate_nothing_of_their_own()
    {
        using var game = new HubGame(guide: false);
        long hub = Allocated(game);
        UIUtil.CloseWindowAll();
        var farm = (UserFarm)UserUtil.farm;
        farm.level = 20;
        farm.AddDesign(3, 20);
        UserUtil.player.AddCoin(CoinType.铜币, 1_000_000);
        UserUtil.player.AddCoin(CoinType.金币, 1_000);
        for (int land = 1; land <= FarmView.LandCount; land++)
        {
            // Each advert counts once; a field's last one reclaims it.
            for (int advert = 0; advert < 10 && farm.GetLand(land) < 0; advert++)
            {
                farm.OpenLand(land, FarmLandCFG.GetItem(land).adNum > 0);
            }

            Assert.True(farm.StartLand(land, 3));
        }

        UIUtil.OpenView(FarmView.NAME);
        UIUtil.OpenView(ArrangementBtnView.NAME);
        // Without this check the equal byte counts could come from a farm that shows no countdown
        // at all.
        Assert.Equal(FarmView.LandCount, game.View<FarmView>(FarmView.NAME).Coms.Count(c => c.CountDown is { Visible: true }));
        Assert.Equal(hub, Allocated(game));
        UIUtil.CloseView(FarmView.NAME);
        UIUtil.CloseView(ArrangementBtnView.NAME);
        var drug = (UserDrug)UserUtil.drug;
        // Fifty elixirs at two materials each use the whole 100, and at 60 s each the batch lasts
        // 3000 s, so it cannot end during the measured frames.
        drug.AddDesign(1, 50);
        ((UserStuff)UserUtil.stuff).SetStuff(StuffIndexCFG.GetId(3, StuffColorType.白), 100);
        UserUtil.player.AddCoin(CoinType.铜币, 100000);
        drug.StartMake(1, StuffColorType.白, 0, 50);
        UIUtil.OpenView(AlchemyroomView.NAME);
        Assert.Equal(hub, Allocated(game));
    }
}
