using System.Globalization;
using System.Text;
using NinjaVillage.Game;
using NinjaVillage.Game.Battle;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Pets;
using NinjaVillage.Game.Shops;
using NinjaVillage.Game.WorldMap;
using NinjaVillage.Platform.Hosting;
using NinjaVillage.Platform.Numbers;
using NinjaVillage.Tests.Balance;

namespace NinjaVillage.Bench.Balance;

/// <summary>
/// A new game played headless for its first hours as a guided player plays it: every minute the
/// money buys room levels and enhancements, scrolls summon pets (a better one takes its room's
/// place), copper buys the first farm field, gear (a piece for an empty place or of a higher tier),
/// the workshops' designs and pet quality; the next map point and tower floor are fought when the
/// line-up can win them and their rewards taken through the battle's own hand-over. Every ten
/// minutes it prints the line-up's power against the next fights', the copper held, earned and
/// spent, the money, and what the copper could not buy; then every fight's power share when it was
/// first won (a share far above 1 is a walkover).
/// <code>dotnet run -c Release --project bench/NinjaVillage.Bench -- --economy-run [minutes] [seed]</code>
/// </summary>
internal static class EconomyRun
{
    public const string Option = "--economy-run";

    // Two fights a minute at most, a map point and a tower floor: a fight lasts 20 to 60 s, with the walk between points.
    private const int FightsPerMinute = 2;

    // A lost fight is tried again after the rooms have had time to grow.
    private const int RetryMinutes = 3;

    private static readonly CoinType Copper = CoinType.铜币;

    private sealed record FirstWin(int Minute, string Name, long PetPower, long EnemyPower, int Tries);

    private sealed class Ledger
    {
        public long Earned;
        public long Spent;
        public readonly Dictionary<string, long> SpentOn = new(StringComparer.Ordinal);
        public readonly SortedSet<string> Wanted = new(StringComparer.Ordinal);

        public void Spend(string what, long amount)
        {
            Spent += amount;
            SpentOn[what] = SpentOn.GetValueOrDefault(what) + amount;
        }
    }

    public static int Run(string[] args)
    {
        int minutes = args.Length > 1 && int.TryParse(args[1], CultureInfo.InvariantCulture, out int m) && m > 0 ? m : 180;
        int seed = args.Length > 2 && int.TryParse(args[2], CultureInfo.InvariantCulture, out int s) ? s : 1;
        var (host, folder) = BenchGame.Start("economy", guideOff: true, session: GameFeatures.NewGame());
        try
        {
            return Play(host, minutes, seed);
        }
        finally
        {
            BenchGame.Stop(host, folder);
        }
    }

    private static int Play(HeadlessHost host, int minutes, int seed)
    {
        var ledger = new Ledger();
        var wins = new List<FirstWin>();
        var tries = new Dictionary<string, int>(StringComparer.Ordinal);
        var retryAt = new Dictionary<string, int>(StringComparer.Ordinal);
        int mapId = 1, fightSeed = seed * 1000;
        Console.WriteLine(F($"economy run: {minutes} min of a new game, seed {seed}"));
        Console.WriteLine("min | rooms (levels) | line-up power | next map point (enemy power, share) | next tower floor (enemy power, share) | copper held / earned / spent | money | income/s | could not afford");
        for (int minute = 1; minute <= minutes; minute++)
        {
            int before = Coin();
            host.AdvanceCoarse(TimeSpan.FromMinutes(1));
            ledger.Earned += Math.Max(0, Coin() - before);

            SpendMoney();
            Summon();
            SpendCopper(ledger);

            // A map point and a tower floor each minute, as the guide leads to both.
            for (int f = 0; f < FightsPerMinute; f++)
            {
                var next = f % 2 == 0 ? NextFight(ref mapId) : NextRuin();
                if (next == null || retryAt.GetValueOrDefault(next.Value.Name) > minute)
                {
                    continue;
                }

                var (name, fight, settle) = next.Value;
                tries[name] = tries.GetValueOrDefault(name) + 1;
                before = Coin();
                var result = fight(++fightSeed);
                if (result.Win)
                {
                    settle();
                    wins.Add(new FirstWin(minute, name, result.PetPower, result.EnemyPower, tries[name]));
                    ledger.Earned += Math.Max(0, Coin() - before);
                    SpendMoney();
                }
                else
                {
                    retryAt[name] = minute + RetryMinutes;
                }
            }

            if (minute % 10 == 0)
            {
                Console.WriteLine(Mark(minute, mapId, ledger));
                ledger.Wanted.Clear();
            }
        }

        Console.WriteLine();
        Console.WriteLine("fights when first won: minute, name, line-up power / enemy power (share), tries");
        foreach (var w in wins)
        {
            Console.WriteLine(F($"{w.Minute,4} {w.Name,-28} {w.PetPower,12} / {w.EnemyPower,-12} ({Share(w.PetPower, w.EnemyPower):F2}) {w.Tries}"));
        }

        var late = wins.Where(w => w.Minute > 10).ToList();
        if (late.Count > 0)
        {
            var shares = late.Select(w => Share(w.PetPower, w.EnemyPower)).Order().ToList();
            Console.WriteLine(F($"after minute 10: {late.Count} fights, share median {shares[shares.Count / 2]:F2}, highest {shares[^1]:F2}, above 2: {shares.Count(x => x > 2)}"));
        }

        Console.WriteLine("copper spent on: " + string.Join(", ", ledger.SpentOn.Select(p => F($"{p.Key} {p.Value}"))));
        return 0;
    }

    private static double Share(long pets, long enemies) => enemies > 0 ? (double)pets / enemies : 0;

    private static int Coin() => UserUtil.player.GetCoin(Copper);

    // The money buys room levels, cheapest step first, then the room enhancements on offer.
    private static void SpendMoney()
    {
        var room = UserUtil.room;
        for (int r = 1; r <= UserUtil.ROOM_COUNT; r++)
        {
            if (room.GetLevel(r) == 0 && room.CanUnlock(r))
            {
                room.LearnLevel(r, RoomUpgradeType.ONE);
            }
        }

        while (true)
        {
            int cheapest = 0;
            BigFloat price = BigFloat.Zero;
            for (int r = 1; r <= UserUtil.ROOM_COUNT; r++)
            {
                if (room.GetLevel(r) > 0)
                {
                    var p = room.GetUpgrade(r, RoomUpgradeType.ONE);
                    if (!p.IsZero && (cheapest == 0 || p < price))
                    {
                        (cheapest, price) = (r, p);
                    }
                }
            }

            if (cheapest == 0 || price > UserUtil.player.GetOwnMoney() || room.LearnLevel(cheapest, RoomUpgradeType.ONE) != RoomLearnLevelResult.成功)
            {
                break;
            }
        }

        for (int i = room.GetEnhancementCount() - 1; i >= 0; i--)
        {
            room.LearnEnhancement(room.GetEnhancementId(i));
        }
    }

    // Single summons while the scrolls last; a pet of higher talent takes its room's place.
    private static void Summon()
    {
        while (UserUtil.pet.AddPet(PetPondType.单抽) is { } pets)
        {
            foreach (var pet in pets)
            {
                for (int r = 1; r <= UserUtil.ROOM_COUNT; r++)
                {
                    if (UserUtil.room.GetLevel(r) > 0 && pet.GetTalent() > UserUtil.pet.GetPet(r).GetTalent())
                    {
                        UserUtil.pet.ReplacePet(pet);
                    }
                }
            }
        }
    }

    // Copper in the guide's order: the first farm field, gear, the workshops' designs, pet quality.
    private static void SpendCopper(Ledger ledger)
    {
        int before = Coin();
        if (UserUtil.farm.GetLand(1) == Game.Workshops.UserFarm.LOCKED)
        {
            if (UserUtil.farm.OpenLand(1, false))
            {
                ledger.Spend("farm field", before - Coin());
            }
            else
            {
                ledger.Wanted.Add("farm field");
            }
        }

        BuyGear(ledger);
        Buy(ledger, "talisman design", (RefreshShopRecord)UserUtil.scripDesignShop);
        Buy(ledger, "elixir design", (RefreshShopRecord)UserUtil.drugDesignShop);
        for (int r = 1; r <= UserUtil.ROOM_COUNT; r++)
        {
            if (UserUtil.room.GetLevel(r) > 0)
            {
                before = Coin();
                if (UserUtil.pet.GetPet(r).LearnQuality() == PetLearnQualityResult.成功)
                {
                    ledger.Spend("pet quality", before - Coin());
                }
            }
        }
    }

    // A piece is bought for a place with nothing worn or a worn piece of a lower tier or colour, and worn.
    private static void BuyGear(Ledger ledger)
    {
        var shop = (UserEquipShop)UserUtil.equipShop;
        for (int i = 0; i < shop.GetItemCount(); i++)
        {
            var piece = shop.GetItem(i);
            if (!shop.GetAllow(i) || !EquipIndexCFG.TryGetItem(piece.GetId(), out var row) || row == null
                || !shop.GetOffer(i, out var coin, out int price, out _) || coin != Copper)
            {
                continue;
            }

            var worn = UserUtil.equip.GetEquip(row.place);
            if (worn != null && EquipIndexCFG.TryGetItem(worn.GetId(), out var wornRow) && wornRow != null
                && (wornRow.childId > row.childId || (wornRow.childId == row.childId && wornRow.color >= row.color)))
            {
                continue;
            }

            int before = Coin();
            if (shop.BuyItem(i) != BuyShopResult.成功)
            {
                ledger.Wanted.Add(F($"gear {row.place} tier {row.childId} ({price})"));
                continue;
            }

            ledger.Spend("gear", before - Coin());
            int pack = UserUtil.equip.GetPackCount(row.place);
            if (pack > 0)
            {
                UserUtil.equip.ReplaceEquip(UserUtil.equip.GetPack(row.place, pack - 1));
            }
        }
    }

    private static void Buy(Ledger ledger, string what, RefreshShopRecord shop)
    {
        for (int i = 0; i < shop.GetItemCount(); i++)
        {
            if (!shop.GetAllow(i) || !shop.GetOffer(i, out var coin, out int price, out _) || coin != Copper)
            {
                continue;
            }

            int before = Coin();
            if (shop.BuyItem(i) == BuyShopResult.成功)
            {
                ledger.Spend(what, before - Coin());
            }
            else
            {
                ledger.Wanted.Add(F($"{what} ({price})"));
            }
        }
    }

    // The next map point not yet won, walking the areas in order; boxes are opened on the way.
    private static (string Name, Func<int, BalanceFights.Fight> Fight, Action Settle)? NextFight(ref int mapId)
    {
        for (; mapId <= MapIndexCFG.GetCount(); mapId++)
        {
            var m = MapIndexCFG.GetItem(mapId);
            UserUtil.map.SetLastMap(m.scene, m.area);
            for (int cave = 0; cave < MapEnemyCFG.GetCaveCount(m.scene, m.area); cave++)
            {
                UserUtil.map.SetRoleMap(m.scene, m.area, cave, -1);
                for (int box = 1; box <= MapBoxCFG.GetItemCount(m.scene, m.area, cave); box++)
                {
                    UserUtil.map.KillBox(box, false);
                }

                UserUtil.map.TryGetMap(m.scene, m.area, cave, out var done);
                for (int child = 1; child <= MapEnemyCFG.GetItemCount(m.scene, m.area, cave); child++)
                {
                    if (MapEnemyCFG.Store.Find(m.scene, m.area, cave, child) == null
                        || (done != null && done.FindPoint(MapItemPointType.敌人, child)))
                    {
                        continue;
                    }

                    int c = cave, id = child;
                    void Settle()
                    {
                        UserUtil.map.SetRoleMap(m.scene, m.area, c, -1);
                        BattleOutcomes.Settle(BattleBoard.Current, true);
                    }

                    return (F($"map {m.scene}-{m.area} cave {c} point {id}"), s => BalanceFights.Map(m.scene, m.area, c, id, s), Settle);
                }
            }
        }

        return null;
    }

    // The lowest tower floor not yet won in the scenes the map has reached.
    private static (string Name, Func<int, BalanceFights.Fight> Fight, Action Settle)? NextRuin()
    {
        UserUtil.map.GetLastMap(out int lastScene, out _);
        for (int scene = 1; scene <= Math.Min(lastScene, RuinCFG.GetSceneCount()); scene++)
        {
            int floor = UserUtil.ruin.GetChildId(scene) + 1;
            if (floor <= RuinCFG.GetItemCount(scene) && UserUtil.ruin.CanKillChild(scene, floor))
            {
                return (F($"tower {scene} floor {floor}"), s => BalanceFights.Ruin(scene, floor, s), () => BattleOutcomes.Settle(BattleBoard.Current, true));
            }
        }

        return null;
    }

    private static string Mark(int minute, int mapId, Ledger ledger)
    {
        var sb = new StringBuilder();
        var levels = Enumerable.Range(1, UserUtil.ROOM_COUNT).Select(UserUtil.room.GetLevel).Where(l => l > 0).ToList();
        sb.Append(F($"{minute,3} | {levels.Count} ({string.Join(" ", levels)}) | "));
        var map = NextFight(ref mapId);
        var ruin = NextRuin();
        long pets = 0;
        string Next((string Name, Func<int, BalanceFights.Fight> Fight, Action Settle)? next)
        {
            if (next == null)
            {
                return "none";
            }

            var f = next.Value.Fight(1);
            pets = Math.Max(pets, f.PetPower);
            return F($"{next.Value.Name} ({f.EnemyPower}, {Share(f.PetPower, f.EnemyPower):F2})");
        }

        string mapText = Next(map), ruinText = Next(ruin);
        sb.Append(F($"{pets} | {mapText} | {ruinText} | {Coin()} / {ledger.Earned} / {ledger.Spent} | {UserUtil.player.GetOwnMoney()} | {UserUtil.player.GetGrowMoney()} | "));
        sb.Append(ledger.Wanted.Count == 0 ? "-" : string.Join("; ", ledger.Wanted));
        return sb.ToString();
    }

    private static string F(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}
