using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Economy;

/// <summary>
/// Saved record, root tag 12: the hero. Keeps the base attack per element and derives the total from
/// equipment, treasures and practice; keeps the talent points and derives a bonus fraction per talent kind.
/// </summary>
public class UserHost : UserDataBase, IUserHost
{
    public const int ELEMENT_COUNT = 5;
    public const int TALENT_COUNT = 4;
    private const int SHUFFLE_SWAPS = 16;

    private long[] attackBase = new long[ELEMENT_COUNT];
    private long[] attackTotal = new long[ELEMENT_COUNT];
    private ushort talent;
    private ushort talentMax;
    private float[] talentPercent = new float[TALENT_COUNT];
    private ushort[] talentLifeMax = new ushort[TALENT_COUNT];
    private ushort[] talentLifeBirth = new ushort[TALENT_COUNT];
    private ushort talentLifeBirthMax;

    public UserHost(SaveCtrl ctrl)
        : base(ctrl)
    {
        talentMax = SumOf(ConstantCFG.HOST_TALENT_MAX);
        talentLifeBirthMax = SumOf(ConstantCFG.HOST_TALENT_BIRTH);
        CheckTalentConstants();

        IReadOnlyList<int> element = ConstantCFG.HOST_ELEMENT ?? Array.Empty<int>();
        for (int i = 0; i < ELEMENT_COUNT; i++)
        {
            attackBase[i] = i < element.Count ? element[i] : 0;
        }

        Shuffle(attackBase);

        IReadOnlyList<int> max = ConstantCFG.HOST_TALENT_MAX ?? Array.Empty<int>();
        IReadOnlyList<int> birth = ConstantCFG.HOST_TALENT_BIRTH ?? Array.Empty<int>();
        for (int k = 0; k < TALENT_COUNT; k++)
        {
            talentLifeMax[k] = ToUShort(k < max.Count ? max[k] : 0);
            talentLifeBirth[k] = ToUShort(k < birth.Count ? birth[k] : 0);
        }

        talent = talentLifeBirthMax;
        Shuffle(talentLifeBirth);
        RefreshTalent();
        ctrl.binary.AddComplete(SaveCompleteType.Host, OnSaveComplete);
    }

    private static readonly SaveLayout<UserHost> Fields = new SaveLayout<UserHost>()
        .Fill(1, static r => r.attackBase, CountType.BYTE)
        .Field(2, static r => ref r.talent)
        .Fill(3, static r => r.talentLifeBirth, CountType.BYTE)
        .Fill(4, static r => r.talentLifeMax, CountType.BYTE);

    protected override SaveLayout Layout => Fields;

    public long GetAttack(ElementType element) => attackTotal[(int)element - 1];

    public long GetAttack(int element) => element >= 1 && element <= ELEMENT_COUNT ? attackTotal[element - 1] : 0;

    public int GetTalent() => talent;

    public int GetTalentMax() => talentMax;

    public float GetTalentLifePercent(HostTalentType type) => talentPercent[(int)type - 1];

    public float GetTalentLifePercent(int talentType) =>
        talentType >= 1 && talentType <= TALENT_COUNT ? talentPercent[talentType - 1] : 0f;

    public int GetTalentLifeMax() => talentMax;

    /// <summary>The base attack per element (index element − 1).</summary>
    public IReadOnlyList<long> AttackBase => attackBase;

    /// <summary>The starting value of each talent kind (index kind − 1).</summary>
    public IReadOnlyList<ushort> TalentLifeBirth => talentLifeBirth;

    /// <summary>The full value of each talent kind (index kind − 1).</summary>
    public IReadOnlyList<ushort> TalentLifeMaxes => talentLifeMax;

    /// <summary>The base attack of one element as a save holding it would set it; the total waits for the next recount.</summary>
    internal void SetAttackBase(int element, long value) => attackBase[element - 1] = value;

    /// <summary>The talent as a save holding it would set it; the fractions wait for <see cref="RefreshTalent"/>.</summary>
    internal void SetTalent(int value) => talent = (ushort)value;

    /// <summary>One talent kind's start and full value as a save holding them would set them.</summary>
    internal void SetTalentLife(int kind, ushort birth, ushort max)
    {
        talentLifeBirth[kind - 1] = birth;
        talentLifeMax[kind - 1] = max;
    }

    /// <summary>Overrides one kind's bonus fraction until the next <see cref="RefreshTalent"/>.</summary>
    internal void SetTalentLifePercent(HostTalentType type, float percent) => talentPercent[(int)type - 1] = percent;

    /// <summary>Overrides one element's total attack until the next <see cref="RefreshAttack"/>.</summary>
    internal void SetAttack(ElementType element, long value) => attackTotal[(int)element - 1] = value;

    /// <summary>Adds to the base attack of one element, or of every element for 0, and recomputes.</summary>
    public void AddAttack(ElementType element, int val)
    {
        if (element == ElementType.所有)
        {
            for (int i = 0; i < ELEMENT_COUNT; i++)
            {
                attackBase[i] += val;
            }
        }
        else
        {
            attackBase[(int)element - 1] += val;
        }

        RefreshAttack(element);
    }

    /// <summary>Raises the talent up to the ceiling; false when it is already there.</summary>
    public bool AddTalent(int value)
    {
        if (talent >= talentMax)
        {
            return false;
        }

        talent = (ushort)Math.Clamp((long)talent + value, 0, talentMax);
        RefreshTalent();
        return true;
    }

    /// <summary>Recomputes the total attack of one element, or of every element for 0.</summary>
    public void RefreshAttack(ElementType element)
    {
        if (element == ElementType.所有)
        {
            for (int e = 1; e <= ELEMENT_COUNT; e++)
            {
                attackTotal[e - 1] = ComputeAttack((ElementType)e);
            }
        }
        else
        {
            attackTotal[(int)element - 1] = ComputeAttack(element);
        }

        ctrl.player.SendOwnAttackEvent();
    }

    /// <summary>
    /// The talent constants must leave room between the starting talent and the ceiling (the fractions
    /// divide by the difference) and give every kind a non-zero full value and weight.
    /// </summary>
    public static bool CheckTalentConstants()
    {
        IReadOnlyList<int>? max = ConstantCFG.HOST_TALENT_MAX;
        IReadOnlyList<int>? birth = ConstantCFG.HOST_TALENT_BIRTH;
        IReadOnlyList<int>? weight = ConstantCFG.HOST_TALENT_MAX_WEIGHT;
        if (max == null && birth == null && weight == null)
        {
            // Nothing configured (tools, tests without sheets): no talents, nothing to refuse.
            return true;
        }

        if (max == null || birth == null || weight == null || max.Count < TALENT_COUNT || birth.Count < TALENT_COUNT || weight.Count < TALENT_COUNT)
        {
            Log.Error("主角天赋常量错误：HOST_TALENT_MAX、HOST_TALENT_BIRTH、HOST_TALENT_MAX_WEIGHT 需各有4个值");
            return false;
        }

        if (SumOf(max) <= SumOf(birth))
        {
            Log.Error("主角天赋常量错误：HOST_TALENT_MAX 之和必须大于 HOST_TALENT_BIRTH 之和，天赋加成按初始值计算");
            return false;
        }

        for (int k = 0; k < TALENT_COUNT; k++)
        {
            if (max[k] <= 0 || weight[k] <= 0)
            {
                Log.Error("主角天赋常量错误：HOST_TALENT_MAX 与 HOST_TALENT_MAX_WEIGHT 必须大于0");
                return false;
            }
        }

        return true;
    }

    /// <summary>Recomputes the bonus fraction of every talent kind, in single precision.</summary>
    public void RefreshTalent()
    {
        IReadOnlyList<int> max = ConstantCFG.HOST_TALENT_MAX ?? Array.Empty<int>();
        IReadOnlyList<int> weight = ConstantCFG.HOST_TALENT_MAX_WEIGHT ?? Array.Empty<int>();
        int span = talentMax - talentLifeBirthMax;
        for (int k = 0; k < TALENT_COUNT; k++)
        {
            float lifeMax = talentLifeMax[k];
            float lifeBirth = talentLifeBirth[k];
            float w = k < weight.Count ? weight[k] : 0;
            float m = k < max.Count ? max[k] : 0;
            if (lifeMax <= 0f || w <= 0f)
            {
                talentPercent[k] = 0f;
                continue;
            }

            // Refused constants leave no span to move along: the kind keeps its starting value.
            float value = span > 0
                ? ((lifeMax - lifeBirth) / span * (talent - talentLifeBirthMax)) + lifeBirth
                : lifeBirth;
            talentPercent[k] = value / lifeMax * (m / w);
        }
    }

    /// <summary>Post-load work that needs the other records.</summary>
    protected virtual void OnSaveComplete()
    {
        RefreshAttack(ElementType.所有);
        RefreshTalent();
    }

    private long ComputeAttack(ElementType element)
    {
        IHostTreasureBonus treasure = ctrl.hostTreasureBonus;
        IHostEquipBonus equip = ctrl.hostEquipBonus;
        IPracticeBonus practice = ctrl.practiceBonus;
        float m0 = equip.GetHostMinorData(0);
        float me = equip.GetHostMinorData((int)element);
        float t0 = treasure.GetPlayerAttrValue(ElementType.所有);
        float te = treasure.GetPlayerAttrValue(element);
        float mul = m0 + 1f + me + t0 + te;
        float baseValue = attackBase[(int)element - 1] + practice.GetGainPlayerReleaseValue();
        float total = mul * baseValue;
        if (float.IsNaN(total))
        {
            return 0;
        }

        return total >= long.MaxValue ? long.MaxValue : total <= long.MinValue ? long.MinValue : (long)total;
    }

    private static void Shuffle<T>(T[] values)
    {
        for (int s = 0; s < SHUFFLE_SWAPS; s++)
        {
            int a = GameDraw.Range(0, values.Length);
            int b = GameDraw.Range(0, values.Length);
            (values[a], values[b]) = (values[b], values[a]);
        }
    }

    private static ushort SumOf(IReadOnlyList<int>? values)
    {
        long sum = 0;
        foreach (int v in values ?? Array.Empty<int>())
        {
            sum += v;
        }

        return ToUShort(sum);
    }

    private static ushort ToUShort(long value) => (ushort)Math.Clamp(value, 0, ushort.MaxValue);
}
