/*
 * Lists the season rewards and shows the one the player's place earns now. The reward rows are
 * built once in OnConstruct, while the player's own row, the end date and the countdown are
 * renewed on each opening. Between opening and closing, a registered update keeps the time text
 * current.
 */
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Tasks;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Battle;

/// <summary>The ladder's reward page: every season reward by its places, the one the player's place earns now, the season's time left.</summary>
public class PKRewardView : BaseView
{
    public const string NAME = "Main/PKRewardView";
    public const string ItemUrl = "Main/PKRewardItem";

    /// <summary>
    /// Set on opening for readers of the view; the countdown asks the ladder for the end date
    /// itself.
    /// </summary>
    public DateTime leftDate;

    private readonly RankCountdown countdown = new();
    /// <summary>
    /// Kept in a field so that OnViewClose removes the same delegate that OnViewOpen added.
    /// </summary>
    private readonly Action<object?> onUpdate;
    private UiTextField? timeText;

    public PKRewardView() => onUpdate = _ => countdown.Show(timeText);

    protected override void OnConstruct()
    {
        timeText = GetChild<UiTextField>("timeText");
        var list = GetChild<UiList>("list");
        list?.RemoveChildrenToPool();
        // Ids run from 1 without gaps, because RankRewardCFG.FileIn refuses any other order.
        for (int id = 1; id <= RankRewardCFG.GetCount(); id++)
        {
            if (list?.AddItemFromPool(ItemUrl) is UiComponent row)
            {
                Fill(row, id);
            }
        }
    }

    public override void OnViewOpen()
    {
        leftDate = UserUtil.userRank.GetEndDate();
        if (GetChild<UiComponent>("myReward") is { } mine)
        {
            Fill(mine, UserUtil.userRank.GetCurrentReward());
        }

        // Forgets the last shown value; otherwise Show skips writing when the seconds are
        // unchanged.
        countdown.Reset();
        countdown.Show(timeText);
        HubServices.AddUpdate(onUpdate);
        base.OnViewOpen();
    }

    public override void OnViewClose()
    {
        HubServices.RemoveTimer(onUpdate);
        base.OnViewClose();
    }

    /// <summary>The places a reward row pays for: its range's, or "NoRanking" for the last row.</summary>
    public static string Places(int id) => RankRangeCFG.GetItem(id) is { } range
        ? range.rankArea[0] == range.rankArea[1] ? Inv.S(range.rankArea[0]) : Inv.S(range.rankArea[0]) + "-" + Inv.S(range.rankArea[1])
        : LanguageCFG.Translate("NoRanking");

    /// <summary>
    /// A range of places 4 to 10 reads "4-10", and one of 3 to 3 reads "3". An id without a reward
    /// row passes null items on.
    /// </summary>
    private static void Fill(UiComponent row, int id)
    {
        row.SetChildText("rank", Places(id));
        TaskRewardCells.Fill(row.GetChild<UiList>("items"), RankRewardCFG.GetItem(id)?.items.ToArray(), TextColorType.EquipColor);
    }
}
