using System.Globalization;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.SdkLayer;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Battle;

/// <summary>One ladder entry, saved nested in <see cref="UserRank"/>: an opponent's number, level, range, line-up and place.</summary>
public class UserRankItem : UserDataBase, IUserRankItem
{
    /// <summary>Growth stops here, far above any line-up the sheets plan for, so a level never overflows.</summary>
    public const int MAX_LEVEL = 100000;

    private int uidInt;
    private int level;
    private int rankRangeId;
    private int rankTempleId;
    private int rankIndex;
    private int addCount;

    /// <summary>Combat power, recomputed (not saved).</summary>
    private long totalFight;

    public UserRankItem(SaveCtrl ctrl)
        : base(ctrl)
    {
    }

    /// <summary>An entry at place <paramref name="rankIndex"/>: uid 0 is the player, -1 an empty challenge slot.</summary>
    public UserRankItem(SaveCtrl ctrl, int uid, int rankIndex)
        : base(ctrl)
    {
        uidInt = uid;
        this.rankIndex = rankIndex;
    }

    /// <summary>An opponent fielding template <paramref name="templeId"/> of range <paramref name="rangeId"/>.</summary>
    public UserRankItem(SaveCtrl ctrl, int uid, int level, int rangeId, int templeId, int rankIndex)
        : this(ctrl, uid, rankIndex)
    {
        this.level = level;
        rankRangeId = rangeId;
        rankTempleId = templeId;
    }

    private static readonly SaveLayout<UserRankItem> Fields = new SaveLayout<UserRankItem>()
        .Field(1, static r => ref r.uidInt)
        .Field(2, static r => ref r.level)
        .Field(3, static r => ref r.rankRangeId)
        .Field(4, static r => ref r.rankTempleId)
        .Field(5, static r => ref r.rankIndex)
        .Field(6, static r => ref r.addCount);

    protected override SaveLayout Layout => Fields;

    /// <summary>The line-up this entry fields now: its range's template for its refresh count; null for the player or a range without one.</summary>
    public RankTempleCFG? Temple => IsPlayer() ? null : RankTempleCFG.GetItem(rankRangeId, addCount, rankTempleId);

    public EnemyVO[] GetEnemyVos()
    {
        if (Temple is not { } temple)
        {
            return Array.Empty<EnemyVO>();
        }

        var vos = new EnemyVO[temple.ememys.Length];
        for (int i = 0; i < vos.Length; i++)
        {
            vos[i] = new EnemyVO(temple.ememys[i], level);
        }

        return vos;
    }

    public void RefreshLevel(int refreshCount)
    {
        var range = IsPlayer() ? null : RankRangeCFG.GetItem(rankRangeId);
        for (int k = 0; k < refreshCount; k++)
        {
            addCount++;
            if (range != null)
            {
                float g = range.growMult[0] + ((range.growMult[1] - range.growMult[0]) * (GameDraw.Range(0, 1_000_001) / 1_000_000f));
                level = (int)Math.Min(MAX_LEVEL, level + (long)(g * level));
            }
        }

        RefreshFight();
    }

    public int GetLevel() => level;

    public string GetUID() => IsPlayer() ? VTavorin.Instance.UID : uidInt.ToString(CultureInfo.InvariantCulture);

    public void SetUID(int newUID) => uidInt = newUID;

    public int GetRankIndex() => rankIndex;

    public void SetRankIndex(int rank) => rankIndex = rank;

    public long GetFight() => totalFight;

    public bool IsPlayer() => uidInt == 0;

    public void RefreshFight()
    {
        if (IsPlayer())
        {
            totalFight = HubPower.Current();
            return;
        }

        totalFight = 0;
        if (Temple is not { } temple || ConstantCFG.ENEMY_ATTACK_ATTR_MUL is not { } mul)
        {
            return;
        }

        var ladder = ctrl.userRank;
        for (int e = 0; e < temple.ememys.Length; e++)
        {
            if (ladder.EnemyTemplate(temple.ememys[e]) is not { } template)
            {
                continue;
            }

            for (int j = 0; j < mul.Count; j++)
            {
                totalFight += (long)(mul[j] * AttributeUtil.GetEnemyBaseValue(template, level, (AttrType)(j + 1), 1f));
            }
        }
    }

    /// <summary>Moves the entry to range <paramref name="rangeId"/>, fielding its template <paramref name="templeId"/>.</summary>
    public void SetRange(int rangeId, int templeId)
    {
        rankRangeId = rangeId;
        rankTempleId = templeId;
    }

    /// <summary>Sets the level, kept within 0 and <see cref="MAX_LEVEL"/>.</summary>
    public void SetLevel(int value) => level = Math.Clamp(value, 0, MAX_LEVEL);

    public int GetRangeId() => rankRangeId;

    public int GetAddCount() => addCount;

    /// <summary>The opponent's number: 0 for the player, -1 for an empty challenge slot.</summary>
    public int Uid => uidInt;

    public int GetTempleId() => rankTempleId;

    public string LogInfo() => string.Format(CultureInfo.InvariantCulture, "uid:{0}|index:{1}|level:{2}|fight:{3}|range:{4}|temple:{5}", GetUID(), rankIndex, level, totalFight, rankRangeId, rankTempleId);
}
