using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Numbers;
using NinjaVillage.Platform.Runtime;
using static NinjaVillage.Game.Economy.BadgeGates;

namespace NinjaVillage.Game.Workshops;

/// <summary>Badge predicates of the workshops, practice, the farm, the elixir backpack and the research window.</summary>
public static partial class WorkshopBadgeRules
{
    private static DateTime Now => TimeUtil.GetTime();

    /// <summary>The talisman studio: a batch ready, or no batch and something craftable.</summary>
    public static bool IsReceiveScrip()
    {
        var scrip = UserUtil.scrip;
        if (!PointUnlocked(29) || scrip == null)
        {
            return false;
        }

        return scrip.GetDesignId() != 0 ? Now >= scrip.GetEndDate() : CanMadeScrip();
    }

    /// <summary>The elixir room: a batch ready, or no batch and something craftable.</summary>
    public static bool IsReceiveDrug()
    {
        var drug = UserUtil.drug;
        if (!PointUnlocked(33) || drug == null)
        {
            return false;
        }

        return drug.GetDesignId() != 0 ? Now >= drug.GetEndDate() : CanMadeDrug();
    }

    /// <summary>
    /// Some owned elixir design of the output kind has its first material in some colour and its coins,
    /// once the elixir room's tutorial line is done. No screen asks it yet: it is the elixir room's
    /// per-kind badge, kept beside the others for the screen that shows one.
    /// </summary>
    public static bool IsMadeDrug(DrugBaseType kind)
    {
        var drug = UserUtil.drug;
        if (!LineComplete(33) || drug == null)
        {
            return false;
        }

        var rows = DrugDesignCFG.DataList;
        for (int i = 0; i < rows.Count; i++)
        {
            var d = rows[i];
            if (d != null && d.Kind == kind && drug.GetDesign(d.id) > 0 && CanAfford(d.stuff1BaseId, d.stuff1Count, d.needCoin))
            {
                return true;
            }
        }

        return false;
    }

    public static bool IsHaveMuse() => IsHaveMuse2();

    /// <summary>Practice gains can be received again: enough hours since the last receipt.</summary>
    public static bool HaveMuseReceive()
    {
        var muse = UserUtil.muse;
        return PointUnlocked(25) && muse != null && !PracticeCollect.Waiting(muse.GetLastGainsDate(), Now, ConstantCFG.MUSE_GAIN_RECEIVE_HOUR, PracticeCollect.TutorialOpen, out _);
    }

    /// <summary>Some land to open, sow or harvest (a locked land counts: it can be opened).</summary>
    public static bool IsHaveFarmReceive()
    {
        var farm = UserUtil.farm;
        if (!PointUnlocked(40) || farm == null)
        {
            return false;
        }

        int lands = FarmLandCFG.GetCount();
        for (int id = 1; id <= lands; id++)
        {
            if (farm.GetFieldState(id) != FarmState.正种植)
            {
                return true;
            }
        }

        return false;
    }

    public static bool IsPlayertalent() => HoldsDrug(DrugBigType.Talent);

    public static bool IsPlayerAttake() => HoldsDrug(DrugBigType.Attack);

    /// <summary>Some elixir of the kind is held. The hero tab asks it on every change of the money: kept until the elixirs change.</summary>
    public static bool HoldsDrug(DrugBigType kind)
    {
        var drug = UserUtil.drug;
        if (drug == null)
        {
            return false;
        }

        var kept = GameSession.Current.Get<Kept>().Elixirs;
        return (uint)kind < (uint)kept.Length ? kept[(int)kind].Get([drug], kind, static k => ScanDrug(k)) : ScanDrug(kind);
    }

    private static bool ScanDrug(DrugBigType kind)
    {
        var drug = UserUtil.drug;
        var rows = DrugCFG.DataList;
        for (int i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            if (row != null && row.bigType == kind && drug.GetDrug(row.id) > 0)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>True while the addition being learned has all its points.</summary>
    public static bool IsHaveMuse2()
    {
        var muse = UserUtil.muse;
        return muse != null && muse.TryGetAddition(out int id) && MuseAdditionCFG.TryGetItem(id, out var row) && row != null
            && muse.GetAdditionProgress(id) >= row.learningVO.museTotal;
    }

    /// <summary>True while some elixir of understanding is held.</summary>
    public static bool IsPraticeMuse() => HoldsDrug(DrugBigType.Understanding);

    /// <summary>Whether a research tab has an offer the player can pay for now (once its tutorial allows it).</summary>
    public static bool IsPlayerExper(ExperTalentView index)
    {
        switch (index)
        {
            case ExperTalentView.通灵:
                if (!PointUnlocked(17))
                {
                    return false;
                }

                var room = UserUtil.room;
                var money = UserUtil.player.GetOwnMoney();
                for (int i = 0; i < room.GetEnhancementCount(); i++)
                {
                    if (RoomEnhancementCFG.Find(room.GetEnhancementId(i)) is { } r && RoomStudyCosts.CostOf(r) <= money)
                    {
                        return true;
                    }
                }

                return false;
            case ExperTalentView.绘符:
                return Kept.Study(index, UserUtil.scrip, static () => LineOpen(43) && AnyCoinStudyPaid<ScripEnhancementCFG>(UserUtil.scrip.GetEnhancementCount(), static i => UserUtil.scrip.GetEnhancementId(i)));
            case ExperTalentView.制药:
                return Kept.Study(index, UserUtil.drug, static () => LineOpen(49) && AnyCoinStudyPaid<DrugEnhancementCFG>(UserUtil.drug.GetEnhancementCount(), static i => UserUtil.drug.GetEnhancementId(i)));
            case ExperTalentView.种植:
                return Kept.Study(index, UserUtil.farm, static () => LineOpen(74) && AnyCoinStudyPaid<FarmEnhancementCFG>(UserUtil.farm.GetEnhancementCount(), static i => UserUtil.farm.GetEnhancementId(i)));
            default:
                return false;
        }
    }

    // One game's kept answers: the elixirs held by kind, the craft research tabs (their offers
    // against the coins; the rooms tab follows the money and is asked afresh).
    private sealed class Kept
    {
        public readonly RecordAnswer[] Elixirs = Enumerable.Range(0, (int)DrugBigType.Understanding + 1).Select(static _ => new RecordAnswer(1)).ToArray();

        public readonly RecordAnswer[] Studies = Enumerable.Range(0, (int)ExperTalentView.种植 + 1).Select(static _ => new RecordAnswer(3)).ToArray();

        public static bool Study(ExperTalentView tab, object? craft, Func<bool> work) =>
            GameSession.Current.Get<Kept>().Studies[(int)tab].Get([UserUtil.guide, craft, UserUtil.player], work);
    }

    // Whether the coins pay one of the offered studies (ids by position), as the research page judges it.
    private static bool AnyCoinStudyPaid<TRow>(int count, Func<int, int> idAt)
        where TRow : CraftEnhancementRow<TRow>
    {
        for (int i = 0; i < count; i++)
        {
            if (CoinStudyCosts.Covers(CoinStudyCosts.CostOf<TRow>(idAt(i)), UserUtil.player))
            {
                return true;
            }
        }

        return false;
    }
}
