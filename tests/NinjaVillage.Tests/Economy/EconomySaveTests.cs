using CsCheck;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Platform.Numbers;

namespace NinjaVillage.Tests.Economy;

public sealed class EconomySaveTests : IDisposable
{
    private readonly EconomyFixture fx = new();

    public void Dispose() => fx.Dispose();

    private static readonly Gen<BigFloat> GenFactor =
        Gen.Select(Gen.Long[1, 9_999_999_999_999_999], Gen.Int[-30, 300])
            .Select(t => BigFloat.Parse(t.Item1 + "E" + t.Item2));

    /// <summary>Dates on whole seconds, as the records store them.</summary>
    private static readonly Gen<DateTime> GenDate =
        Gen.Long[0, 100L * 365 * 86400].Select(s => new DateTime(2000, 1, 1).AddSeconds(s));

    /// <summary>Dates after the fixture's clock, which the post-load daily reset leaves alone.</summary>
    private static readonly Gen<DateTime> GenFutureDate =
        Gen.Long[86400, 10L * 365 * 86400].Select(s => new DateTime(2026, 3, 1).AddSeconds(s));

    private sealed record State(
        int[] Levels, ushort EnhancementId, List<ushort> Offer, ushort Amount, List<ushort> Last, BigFloat[] Grow, BigFloat[] Upgrade,
        long[] Attack, ushort Talent, ushort[] Birth, ushort[] Max,
        byte[] Items, int State_, int RefreshCount, DateTime CountDate, int AdCount, (byte Id, DateTime End)[] Buffs,
        DateTime OnlineStart, DateTime OnlineEnd);

    private static readonly Gen<State> GenState =
        Gen.Select(Gen.Int[1, 100000].Array[10], Gen.UShort, Gen.UShort.List[0, 5], Gen.UShort, Gen.UShort.List[0, 255], GenFactor.Array[10], GenFactor.Array[10])
            .SelectMany(a => Gen.Select(Gen.Long.Array[5], Gen.UShort, Gen.UShort.Array[4], Gen.UShort.Array[4])
                .SelectMany(b => Gen.Select(Gen.Byte.Array[UserFoodShop.DEFAULT_SLOT_COUNT], Gen.Int, Gen.Int, GenFutureDate, Gen.Int, Gen.Select(Gen.Byte[1, 3], GenDate).Array[0, 255])
                    .SelectMany(c => Gen.Select(GenDate, GenDate)
                        .Select(d => new State(
                            a.Item1, a.Item2, a.Item3, a.Item4, a.Item5, a.Item6, a.Item7,
                            b.Item1, b.Item2, b.Item3, b.Item4,
                            c.Item1, c.Item2, c.Item3, c.Item4, c.Item5, c.Item6,
                            d.Item1, d.Item2)))));

    [Fact]
    public void Every_economy_field_round_trips_through_the_save()
    {
        GenState.Sample(
            s =>
            {
                fx.Start();
                SaveCtrl ctrl = fx.Ctrl;
                UserRoom room = ctrl.room;
                room.levels = (int[])s.Levels.Clone();
                room.enhancementId = s.EnhancementId;
                room.enhancements = new List<ushort>(s.Offer);
                room.enhancementAmount = s.Amount;
                room.lastEnhancements = new List<ushort>(s.Last);
                s.Grow.CopyTo(room.roomBuff.roomGrowList, 0);
                s.Upgrade.CopyTo(room.roomBuff.roomUpgradeList, 0);
                room.doubleEnd = s.OnlineEnd;

                UserHost host = ctrl.host;
                host.attackBase = (long[])s.Attack.Clone();
                host.talent = s.Talent;
                host.talentLifeBirth = (ushort[])s.Birth.Clone();
                host.talentLifeMax = (ushort[])s.Max.Clone();

                UserFoodShop shop = ctrl.foodShop;
                shop.items = (byte[])s.Items.Clone();
                shop.nextRefreshDate = ctrl.shopCtrl.GetNextHourTime(out shop.nextRefresh);
                shop.state = s.State_;
                shop.refreshCount = s.RefreshCount;
                shop.refreshCountDate = s.CountDate;
                shop.adCount = s.AdCount;
                shop.buffList = s.Buffs.Select(b => new UserFoodItem(ctrl) { foodId = b.Id, endTime = b.End }).ToList();

                ctrl.onlineMoney.startTime = s.OnlineStart;
                ctrl.onlineMoney.endTime = s.OnlineEnd;
                int nextRefresh = shop.nextRefresh;
                fx.Mgr!.Save();

                fx.Restart();
                SaveCtrl back = fx.Ctrl;
                Assert.Equal(s.Levels, back.room.levels);
                Assert.Equal(s.EnhancementId, back.room.enhancementId);
                Assert.Equal(s.Offer, back.room.enhancements);
                Assert.Equal(s.Amount, back.room.enhancementAmount);
                Assert.Equal(s.Last, back.room.lastEnhancements);
                Assert.Equal(s.Grow, back.room.roomBuff.roomGrowList);
                Assert.Equal(s.Upgrade, back.room.roomBuff.roomUpgradeList);
                Assert.Equal(s.OnlineEnd, back.room.doubleEnd);

                Assert.Equal(s.Attack, back.host.attackBase);
                Assert.Equal(s.Talent, back.host.talent);
                Assert.Equal(s.Birth, back.host.talentLifeBirth);
                Assert.Equal(s.Max, back.host.talentLifeMax);

                Assert.Equal(nextRefresh, back.foodShop.nextRefresh);
                Assert.Equal(s.State_, back.foodShop.state);
                Assert.Equal(s.Items, back.foodShop.items);
                Assert.Equal(s.RefreshCount, back.foodShop.refreshCount);
                Assert.Equal(s.CountDate, back.foodShop.refreshCountDate);
                Assert.Equal(s.AdCount, back.foodShop.adCount);
                Assert.Equal(s.Buffs.Select(b => (b.Id, b.End)), back.foodShop.buffList.Select(b => (b.foodId, b.endTime)));

                Assert.Equal(s.OnlineStart, back.onlineMoney.startTime);
                Assert.Equal(s.OnlineEnd, back.onlineMoney.endTime);
            },
            seed: "0N0XIzNsQ0O2",
            iter: 40,
            threads: 1);
    }
}
