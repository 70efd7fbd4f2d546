using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Pets;
using NinjaVillage.Game.Ui;
using NinjaVillage.Game.Workshops;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Battle;

/// <summary>The formation study page: the practice queue's formations by state, study, the advert speed-up and receive.</summary>
public sealed class BattleLineUpView : BaseView
{
    public const string NAME = "Main/BattleLineUpView";

    public readonly List<BattleLineupCFG> cFGs = new();
    public readonly List<BattleLineUpListCom> coms = new();
    public int Count;

    /// <summary>The guide arrow has been placed at this opening.</summary>
    public bool isfirst;
    private UiList? museList;
    private Action<object?>? update;

    public override SortLayer GetSortLayer() => SortLayer.NORMAL;

    protected override void OnConstruct()
    {
        museList = GetChild<UiList>("MuseList");
        Count = Math.Max(0, ConstantCFG.MUSE_BATTLE_LINEUP_QUEUE_COUNT);

        // Five rows fit the page: only a longer queue scrolls by touch.
        if (museList != null)
        {
            museList.Overflow = Count > MaxRowsWithoutScroll ? Overflow.Scroll : Overflow.Hidden;
        }
    }

    /// <summary>Rows the page shows without scrolling.</summary>
    public const int MaxRowsWithoutScroll = 5;

    public override void OnViewOpen()
    {
        base.OnViewOpen();
        isfirst = false;
        Rebuild();
        update = _ =>
        {
            foreach (var com in coms)
            {
                com.Tick();
            }
        };
        Engine.Current?.Timers.AddUpdate(update);
        RefreshSlider();
    }

    public override void OnViewClose()
    {
        if (update != null)
        {
            Engine.Current?.Timers.Remove(update);
            update = null;
        }

        base.OnViewClose();
    }

    /// <summary>The queue's formations, then the recently learned ones while at most four rows; ready ones first, learned last.</summary>
    public void Rebuild()
    {
        cFGs.Clear();
        var muse = UserUtil.muse;
        if (muse.GetBattleLineupQueueCount() > 0)
        {
            for (int i = 0; i < muse.GetBattleLineupQueueCount(); i++)
            {
                if (muse.GetBattleLineupQueueId(i) is > 0 and var id && BattleLineupCFG.TryGetItem(id, out var row) && row != null)
                {
                    cFGs.Add(row);
                }
            }

            if (cFGs.Count <= 4)
            {
                for (int i = 0; i < muse.GetLastBattleLineupQueueCount(); i++)
                {
                    if (muse.GetLastBattleLineupQueueId(i) is > 0 and var id && BattleLineupCFG.TryGetItem(id, out var row) && row != null)
                    {
                        cFGs.Add(row);
                    }
                }
            }
        }

        cFGs.Sort(static (a, b) => BattleLineUpListCom.StateOf(b.id).CompareTo(BattleLineUpListCom.StateOf(a.id)));
        while (coms.Count < cFGs.Count && museList?.AddItemFromPool(BattleLineUpListCom.NAME) is UiComponent made)
        {
            coms.Add(new BattleLineUpListCom(made, this));
        }

        for (int i = 0; i < coms.Count; i++)
        {
            // Rows beyond the list are hidden rather than left showing an earlier formation.
            coms[i].com.Visible = i < cFGs.Count;
            if (i < cFGs.Count)
            {
                coms[i].iSRecommed = true;
                coms[i].SetComShow(cFGs[i], BattleLineUpListCom.StateOf(cFGs[i].id));
            }
        }

        // A new player's pets rarely cover a formation: with none recommended the hand that led here
        // would end on a page without one, so it goes to the first formation that can be studied.
        if (!isfirst && !BattleGuide.IsComplete(BattleGuide.StudyLine)
            && coms.Take(cFGs.Count).FirstOrDefault(c => c.battleLineState == BattleLineState.未学习) is { } first)
        {
            isfirst = true;
            BattleGuide.Arrow(BattleGuide.StudyLine, first.com.GetChild("StudyBtn"), BattleLineUpListCom.NAME, 1, 2);
        }
    }

    public void RefreshSlider()
    {
        int count = BattleLineupCFG.GetCount();
        int learned = Enumerable.Range(1, count).Count(id => UserUtil.muse.HasBattleLineup(id));
        float fill = count == 0 ? 0 : (float)learned / count;
        BattleUi.Fill(this, "Sliderbar", fill);
        BattleUi.Text(this, "SliderText", (fill * 100).ToString("F2", System.Globalization.CultureInfo.InvariantCulture) + "%");
    }
}
