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
                case MoneyVO money:
                    ctrl.player.AddOwnMoney(BigFloatUtil.Parse(money) * SaveMoney.FromInt(mul));
                    break;
                case CoinVO coin:
                    ctrl.player.AddCoin(coin, mul);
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

    /// <summary>One pet kind per entry of the pond row: room, quality (fixed or drawn with the summoning bonus), element and level.</summary>
    public static List<PetVO> Create(this PondCtrl pondCtrl, int[] quality, int[] qualityWeight)
    {
        var result = new List<PetVO>(quality.Length);
        int[][]? weights = null;
        foreach (int entry in quality)
        {
            int room = GameRandom.Shared.Range(1, UserUtil.ROOM_COUNT + 1);
            int q = entry;
            if (q <= 0)
            {
                weights ??= AsRows(SummonWeights(qualityWeight, pondCtrl.ctrl.host.GetTalentLifePercent(HostTalentType.通灵)));
                q = pondCtrl.ctrl.random.WeightIndex(weights, 0, 1)[0] + 1;
            }

            result.Add(new PetVO(DrawKind(pondCtrl, room, q), 1));
        }

        return result;
    }

    /// <summary>One pet kind of the room at the room's born quality.</summary>
    public static PetVO CreatFirst(this PondCtrl pondCtrl, int roomId)
    {
        int quality = RoomCFG.TryGetItem(roomId, out RoomCFG? room) && room != null ? room.petBornQuality : (int)PetQualityType.N;
        return new PetVO(DrawKind(pondCtrl, roomId, quality), 1);
    }

    /// <summary>
    /// The summoning bonus: the highest quality gains total × p; from the top down each weight is cut
    /// to what remains of the total, so the total stays the same.
    /// </summary>
    public static int[] SummonWeights(int[] weights, float p)
    {
        int[] w = (int[])weights.Clone();
        if (w.Length == 0)
        {
            return w;
        }

        int total = 0;
        foreach (int x in w)
        {
            total += x;
        }

        w[^1] += (int)(total * p);
        int rest = total;
        for (int i = w.Length - 1; i >= 0; i--)
        {
            if (rest <= 0)
            {
                w[i] = 0;
                continue;
            }

            if (w[i] > rest || rest - w[i] < 1)
            {
                w[i] = rest;
            }

            rest -= w[i];
        }

        return w;
    }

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

    /// <summary>The kind of a drawn room and quality; 0 (logged) when the pet sheets do not hold it.</summary>
    private static int DrawKind(PondCtrl pondCtrl, int room, int quality)
    {
        try
        {
            return DrawKindOf(pondCtrl, room, quality);
        }
        catch (ArgumentOutOfRangeException e)
        {
            Log.Error("PondCtrl: no pet of room " + Inv.S(room) + " and quality " + Inv.S(quality) + ": " + e.Message);
            return 0;
        }
    }

    private static int DrawKindOf(PondCtrl pondCtrl, int room, int quality)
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
