using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Battle;

/// <summary>The ladder's four sheets, and the rules between them a ladder can only be generated from.</summary>
public static class RankSheets
{
    /// <summary>Distinct opponent numbers are drawn from [1000, 20000).</summary>
    public const int MIN_UID = 1000;

    public const int MAX_UID = 20000;

    public const int MAX_PLACES = MAX_UID - MIN_UID;

    public static void Install(GameSession session)
    {
        SheetRegistry.For(session)
            .Bind("RankRange", f => new RankRangeCFG(f))
            .Bind("RankTemple", f => new RankTempleCFG(f))
            .Bind("RankReward", f => new RankRewardCFG(f))
            .Bind("RankBattleReward", f => new RankBattleRewardCFG(f));
        DataCheckHooks.Add(session, static _ => Problems());
    }

    /// <summary>Every fault of the four sheets: the ladder's rules, then the rewards it pays.</summary>
    public static List<string> Problems()
    {
        var problems = LadderProblems();
        if (RankRewardCFG.GetCount() < RankRangeCFG.GetCount() + 1)
        {
            problems.Add("Sheet RankReward: " + Inv.S(RankRewardCFG.GetCount()) + " rows, one per range and one for the unranked (" + Inv.S(RankRangeCFG.GetCount() + 1) + ") expected");
        }

        if (RankBattleRewardCFG.GetItem(1) == null)
        {
            problems.Add("Sheet RankBattleReward: row 1 is missing");
        }

        return problems;
    }

    /// <summary>
    /// What keeps the loaded sheets from making a ladder: ranges contiguous from place 1, each level
    /// window at least as wide as its places, a count-0 line-up for every range, at most
    /// <see cref="MAX_PLACES"/> places and at least a challenge list's worth. Empty when they are sound.
    /// </summary>
    public static List<string> LadderProblems()
    {
        var problems = new List<string>();
        int count = RankRangeCFG.GetCount();
        if (count == 0)
        {
            problems.Add("Sheet RankRange: no ranges");
            return problems;
        }

        int next = 1;
        for (int id = 1; id <= count; id++)
        {
            var row = RankRangeCFG.GetItem(id)!;
            string at = "Sheet RankRange, id " + Inv.S(id) + ": ";
            if (row.rankArea[0] != next)
            {
                problems.Add(at + "places start at " + Inv.S(row.rankArea[0]) + ", " + Inv.S(next) + " expected (ranges must follow on from place 1)");
            }

            if (row.levelArea[1] - row.levelArea[0] < row.PlaceCount)
            {
                problems.Add(at + "the level window " + Inv.S(row.levelArea[0]) + " to " + Inv.S(row.levelArea[1]) + " holds fewer levels than its " + Inv.S(row.PlaceCount) + " places");
            }

            if (row.levelArea[0] < 1)
            {
                problems.Add(at + "levels must start at 1 or more");
            }

            if (RankTempleCFG.GetItemCountByCondition(id, 0) == 0)
            {
                problems.Add(at + "no RankTemple row for refresh count 0");
            }

            next = row.rankArea[1] + 1;
        }

        int total = RankRangeCFG.TotalPlaces();
        if (total > MAX_PLACES)
        {
            problems.Add("Sheet RankRange: " + Inv.S(total) + " places, at most " + Inv.S(MAX_PLACES) + " (one distinct number each)");
        }

        if (total < Math.Max(3, ConstantCFG.RANK_NUM_CHALLENGE))
        {
            problems.Add("Sheet RankRange: " + Inv.S(total) + " places, fewer than the challenge list's " + Inv.S(Math.Max(3, ConstantCFG.RANK_NUM_CHALLENGE)));
        }

        return problems;
    }
}
