using System.Globalization;
using System.Text;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game;

/// <summary>
/// The least the pet, equipment and treasure records need from the player, rooms, hero and shared
/// controllers until those gain these operations. Instance methods of the same name and shape take
/// precedence over these extensions, so each falls silent once its owner implements it; then it
/// should be deleted.
/// </summary>
public static class PetFallbacks
{
    public static int GetCoin(this UserPlayer player, CoinType coinType)
    {
        int i = (int)coinType - 1;
        return i >= 0 && i < player.coins.Length ? player.coins[i] : 0;
    }

    /// <summary>Coin type 0 costs nothing.</summary>
    public static bool CheckCoin(this UserPlayer player, CoinType coinType, int value) =>
        coinType == 0 || player.GetCoin(coinType) >= value;

    public static bool CheckCoin(this UserPlayer player, CoinVO coin) => player.CheckCoin(coin.type, coin.value);

    public static void UseCoin(this UserPlayer player, CoinType coinType, int value)
    {
        int i = (int)coinType - 1;
        if (i >= 0 && i < player.coins.Length)
        {
            player.coins[i] = Math.Max(0, player.coins[i] - value);
        }
    }

    public static void UseCoin(this UserPlayer player, CoinVO coin) => player.UseCoin(coin.type, coin.value);

    public static void AddCoin(this UserPlayer player, CoinType coinType, int value)
    {
        int i = (int)coinType - 1;
        if (i >= 0 && i < player.coins.Length)
        {
            player.coins[i] = (int)Math.Clamp((long)player.coins[i] + value, 0, int.MaxValue);
        }
    }

    /// <summary>No attack listeners exist before the player record keeps them.</summary>
    public static void SendOwnAttackEvent(this UserPlayer player) => _ = player;

    /// <summary>No income cache exists before the rooms record keeps one.</summary>
    public static void SetGrowSign(this UserRoom room, int roomId) => _ = (room, roomId);

    public static bool RefreshGrow(this UserRoom room)
    {
        _ = room;
        return false;
    }

    /// <summary>No hero attack exists before the hero record keeps one.</summary>
    public static void RefreshAttack(this UserHost host, int element) => _ = (host, element);

    /// <summary>Grants each item <paramref name="mul"/> times to the record of its kind.</summary>
    public static void AddItems(this ItemCtrl itemCtrl, IItem?[]? items, int mul)
    {
        if (items == null)
        {
            return;
        }

        SaveCtrl ctrl = itemCtrl.ctrl;
        foreach (IItem? item in items)
        {
            switch (item)
            {
                case null:
                    break;
                case CoinVO coin:
                    ctrl.player.AddCoin(coin.type, coin.value * mul);
                    break;
                case StuffVO stuff:
                    ctrl.stuff.AddStuff(stuff, mul);
                    break;
                case EquipVO equip:
                    ctrl.equip.AddEquip(equip, mul);
                    break;
                case PetVO pet:
                    ctrl.pet.AddPet(pet, mul);
                    break;
                case SkillVO skill:
                    ctrl.skill.AddSkill(skill, mul);
                    break;
                case TreasureVO treasure:
                    ctrl.treasure.AddTreasure(treasure, mul);
                    break;
                default:
                    Log.Warning("道具未发放：" + item.ToFormat());
                    break;
            }
        }
    }

    /// <summary>
    /// <paramref name="count"/> independent draws over column <paramref name="weightInd"/>: r uniform in
    /// [0, total), the first row with a positive weight whose running sum exceeds r.
    /// </summary>
    public static List<int> WeightIndex(this RandomCtrl randomCtrl, IReadOnlyList<int[]> rows, int weightInd, int count)
    {
        _ = randomCtrl;
        var result = new List<int>(Math.Max(count, 0));
        long total = 0;
        foreach (int[] row in rows)
        {
            total += row[weightInd];
        }

        for (int n = 0; n < count && total > 0; n++)
        {
            long r = (long)(GameRandom.Shared.NextDouble() * total);
            long sum = 0;
            for (int i = 0; i < rows.Count; i++)
            {
                int w = rows[i][weightInd];
                sum += w;
                if (w > 0 && sum > r)
                {
                    result.Add(i);
                    break;
                }
            }
        }

        if (result.Count == 0)
        {
            var sb = new StringBuilder("没有随机数：");
            foreach (int[] row in rows)
            {
                sb.Append(string.Join(",", row)).Append(';');
            }

            Log.Error(sb.ToString());
            result.Add(0);
        }

        return result;
    }

    /// <summary>One pet kind per entry of the pond row; no summoning bonus before the hero keeps talents.</summary>
    public static List<PetVO> Create(this PondCtrl pondCtrl, PetPondCFG row)
    {
        var result = new List<PetVO>(row.quality.Length);
        foreach (int q in row.quality)
        {
            int room = GameRandom.Shared.Range(1, UserUtil.ROOM_COUNT + 1);
            int quality = q > 0 ? q : pondCtrl.ctrl.random.WeightIndex(AsRows(row.qualityWeight), 0, 1)[0] + 1;
            result.Add(new PetVO(DrawKind(pondCtrl, room, quality), 1));
        }

        return result;
    }

    /// <summary>One pet kind of the room at its born quality (N until the room sheet gives one).</summary>
    public static PetVO CreatFirst(this PondCtrl pondCtrl, int roomId) =>
        new(DrawKind(pondCtrl, roomId, (int)PetQualityType.N), 1);

    /// <summary>The equipment totals: main values per element and attribute, minor fractions for pets and the hero.</summary>
    public static void RefreshData(this EquipCtrl equipCtrl) => EquipTotals.Of(equipCtrl).Refresh(equipCtrl.ctrl.equip);

    public static int GetMainData(this EquipCtrl equipCtrl, int elementId, int attrInd) => EquipTotals.Of(equipCtrl).GetMain(elementId, attrInd);

    public static float GetPetMinorData(this EquipCtrl equipCtrl, int elementId, int attrInd) => EquipTotals.Of(equipCtrl).GetPetMinor(elementId, attrInd);

    /// <summary>A daily task counted; the daily task record keeps no counters yet.</summary>
    internal static void AddDailyTask(SaveCtrl ctrl, int taskDailyType)
    {
        _ = ctrl;
        Log.Info("daily task " + taskDailyType.ToString(CultureInfo.InvariantCulture) + " counted");
    }

    private static int DrawKind(PondCtrl pondCtrl, int room, int quality)
    {
        int element = GameRandom.Shared.Range(1, 6);
        int active = pondCtrl.ctrl.pet.GetItem(room).evolution;
        int level = 1;
        if (active > 1)
        {
            IReadOnlyList<PetEvolutionCFG> rows = PetEvolutionCFG.GetPetList(room);
            var weights = new int[Math.Min(active, rows.Count)][];
            for (int i = 0; i < weights.Length; i++)
            {
                weights[i] = new[] { rows[i].pondWeight };
            }

            level = pondCtrl.ctrl.random.WeightIndex(weights, 0, 1)[0] + 1;
        }

        return PetIndexCFG.GetId(room, level, quality, element);
    }

    private static int[][] AsRows(int[] weights)
    {
        var rows = new int[weights.Length][];
        for (int i = 0; i < weights.Length; i++)
        {
            rows[i] = new[] { weights[i] };
        }

        return rows;
    }
}

/// <summary>The equipment totals kept beside the equipment controller until it keeps them itself.</summary>
internal sealed class EquipTotals
{
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<EquipCtrl, EquipTotals> Tables = new();

    private readonly int[,] main = new int[6, UserTreasure.ATTR_COUNT];
    private readonly float[,] petMinor = new float[6, UserTreasure.ATTR_COUNT];
    private readonly float[] hostMinor = new float[6];

    public static EquipTotals Of(EquipCtrl ctrl) => Tables.GetValue(ctrl, _ => new EquipTotals());

    public int GetMain(int element, int attrInd) => In(element, attrInd) ? main[element, attrInd] : 0;

    public float GetPetMinor(int element, int attrInd) => In(element, attrInd) ? petMinor[element, attrInd] : 0f;

    public float GetHostMinor(int element) => element >= 0 && element < 6 ? hostMinor[element] : 0f;

    public void Refresh(UserEquip equip)
    {
        Array.Clear(main);
        Array.Clear(petMinor);
        Array.Clear(hostMinor);
        for (int place = 1; place <= UserEquip.PLACE_COUNT; place++)
        {
            UserEquipItem? item = equip.GetItem(place);
            if (item == null || !EquipIndexCFG.TryGetItem(item.id, out EquipIndexCFG? row) || row == null)
            {
                continue;
            }

            EquipTemplateCFG tpl;
            EquipColorCFG col;
            try
            {
                tpl = EquipTemplateCFG.GetItem(row);
                col = EquipColorCFG.GetItem(row.color);
            }
            catch (ArgumentOutOfRangeException e)
            {
                // A worn piece the sheets no longer describe counts for nothing but stays worn.
                Log.Error("EquipCtrl: the piece worn at place " + Inv.S(place) + " is not counted: " + e.Message);
                continue;
            }

            for (int i = 0; i < col.attrCount && i < tpl.mainAttrs.Length; i++)
            {
                EquipMainAttrVO a = tpl.mainAttrs[i];
                main[(int)a.element, (int)a.type - 1] += UserEquipItem.GetEquipBaseValue(a.value, col.attrMul, item.refine);
            }

            foreach (ushort minorId in item.minors ?? Array.Empty<ushort>())
            {
                if (!EquipMinorAttrCFG.TryGetItem(minorId, out EquipMinorAttrCFG? m) || m == null)
                {
                    continue;
                }

                if (m.target == EquipMinorTargetType.角色)
                {
                    hostMinor[(int)m.element] += m.value;
                }
                else
                {
                    petMinor[(int)m.element, (int)m.attr - 1] += m.value;
                }
            }
        }
    }

    private static bool In(int element, int attrInd) => element >= 0 && element < 6 && attrInd >= 0 && attrInd < UserTreasure.ATTR_COUNT;
}
