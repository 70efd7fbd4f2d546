/*
 * Checks that the economy records survive a save and reload unchanged. CsCheck generates a State,
 * the test writes it through the setters of the room, host, food shop and online money records,
 * saves, and restarts the fixture. The restarted controller is then compared with the State field
 * by field. All samples share one EconomyFixture, so they must run one after another.
 */
using CsCheck;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Platform.Numbers;

namespace NinjaVillage.Tests.Economy;

public sealed class EconomySaveTests : IDisposable
{
    private readonly EconomyFixture fx = new();

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// Builds a factor as text, up to 16 digits and an exponent from -30 to 300, such as "123E45".
    /// It is never zero or negative.
    /// </summary>
    private static readonly Gen<BigFloat> GenFactor =
        Gen.Select(Gen.Long[1, 9_999_999_999_999_999], Gen.Int[-30, 300])
            .Select(t => BigFloat.Parse(t.Item1 + "E" + t.Item2));

    /// <summary>Dates on whole seconds, as the records store them.</summary>
    private static readonly Gen<DateTime> GenDate =
        Gen.Long[0, 100L * 365 * 86400].Select(s => new DateTime(2000, 1, 1).AddSeconds(s));

    /// <summary>Dates after the fixture's clock, which the post-load daily reset leaves alone.</summary>
    private static readonly Gen<DateTime> GenFutureDate =
        Gen.Long[86400, 10L * 365 * 86400].Select(s => new DateTime(2026, 3, 1).AddSeconds(s));

    /// <summary>
    /// One flat set of values for a sample. State_ carries an underscore because a C# member cannot
    /// have the name of its enclosing type.
    /// </summary>
    private sealed record State(
        int[] Levels, ushort EnhancementId, List<ushort> Offer, ushort Amount, List<ushort> Last, BigFloat[] Grow, BigFloat[] Upgrade,
        long[] Attack, ushort Talent, ushort[] Birth, ushort[] Max,
        byte[] Items, int State_, int RefreshCount, DateTime CountDate, int AdCount, (byte Id, DateTime End)[] Buffs,
        DateTime OnlineStart, DateTime OnlineEnd);

    /// <summary>
    /// Generators are nested in groups a to d, and the last step flattens them into the
    /// constructor's order. Keep both orders in step: neighbours such as Birth and Max share a
    /// type, so a swap would still compile. Buff ids stay within 1 to 3, the ids in the fixture's
    /// Food sheet.
    /// </summary>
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
        // The fixed seed repeats the same 40 samples on each run. One thread is required because
        // the samples share fx and the game's static state.
        GenState.Sample(
            s =>
            {
                // After the first sample a save already exists and Start loads it, so the steps
                // below must overwrite each compared field.
                fx.Start();
                SaveCtrl ctrl = fx.Ctrl;
                UserRoom room = ctrl.room;
                // Rooms, elements and talents are numbered from 1 while the arrays start at 0,
                // hence the shift by one here and in the loops below.
                for (int r = 1; r <= s.Levels.Length; r++)
                {
                    room.SetLevel(r, s.Levels[r - 1]);
                }

                room.SetEnhancements(s.EnhancementId, s.Offer, s.Amount, s.Last);
                room.RoomBuff.SetFactors(s.Grow, s.Upgrade);
                // OnlineEnd serves a second time here, as the State has no separate date for the
                // end of double income.
                room.SetDoubleEnd(s.OnlineEnd);

                UserHost host = ctrl.host;
                for (int e = 1; e <= s.Attack.Length; e++)
                {
                    host.SetAttackBase(e, s.Attack[e - 1]);
                }

                host.SetTalent(s.Talent);
                for (int k = 1; k <= s.Birth.Length; k++)
                {
                    host.SetTalentLife(k, s.Birth[k - 1], s.Max[k - 1]);
                }

                UserFoodShop shop = ctrl.foodShop;
                shop.SetStock(s.Items, s.State_);
                // Date and hour come from the shop's own schedule, not from the generator, so that
                // the two belong together.
                DateTime next = ctrl.shopCtrl.GetNextHourTime(out int hour);
                shop.SetRestock(next, hour, s.RefreshCount, s.CountDate, s.AdCount);
                shop.SetBuffs(s.Buffs.Select(b => ((int)b.Id, b.End)));

                ctrl.onlineMoney.SetPeriod(s.OnlineStart, s.OnlineEnd);
                // Read before the restart, as the expected value is not part of the State.
                int nextRefresh = shop.NextRefreshHour;
                fx.Mgr!.Save();

                // Moves the clock on by a second, discards the old controller and loads the save
                // into a new one. The locals room, host and shop still point at the old records,
                // so the checks below go through back.
                fx.Restart();
                SaveCtrl back = fx.Ctrl;
                Assert.Equal(s.Levels, back.room.Levels);
                Assert.Equal(s.EnhancementId, back.room.EnhancementOfferedUpTo);
                Assert.Equal(s.Offer, back.room.Enhancements);
                Assert.Equal(s.Amount, back.room.GetLearnEnhancementCount());
                Assert.Equal(s.Last, back.room.LastEnhancements);
                Assert.Equal(s.Grow, back.room.RoomBuff.GrowFactors);
                Assert.Equal(s.Upgrade, back.room.RoomBuff.UpgradeFactors);
                Assert.Equal(s.OnlineEnd, back.room.GetDoubleEnd());

                Assert.Equal(s.Attack, back.host.AttackBase);
                Assert.Equal(s.Talent, back.host.GetTalent());
                Assert.Equal(s.Birth, back.host.TalentLifeBirth);
                Assert.Equal(s.Max, back.host.TalentLifeMaxes);

                Assert.Equal(nextRefresh, back.foodShop.NextRefreshHour);
                Assert.Equal(s.State_, back.foodShop.State);
                // Items are compared by slot, so a changed order or slot count fails too.
                Assert.Equal(s.Items, Enumerable.Range(0, back.foodShop.GetItemCount()).Select(i => (byte)back.foodShop.GetItem(i)));
                Assert.Equal(s.RefreshCount, back.foodShop.GetRefreshCount());
                Assert.Equal(s.CountDate, back.foodShop.RefreshCountDate);
                Assert.Equal(s.AdCount, back.foodShop.GetAdCount());
                // Buff order counts as well, and repeated food ids must come back as separate
                // entries.
                Assert.Equal(s.Buffs.Select(b => (b.Id, b.End)), back.foodShop.Buffs.Select(b => (b.FoodId, b.EndTime)));

                Assert.Equal(s.OnlineStart, back.onlineMoney.StartTime);
                Assert.Equal(s.OnlineEnd, back.onlineMoney.EndTime);
            },
            seed: "0N0XIzNsQ0O2",
            iter: 40,
            threads: 1);
    }
}
