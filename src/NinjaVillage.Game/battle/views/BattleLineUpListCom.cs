/*
 * Shows one formation as a row of the study page and carries out its study, receive and video
 * buttons. BattleLineUpView makes the rows, fills them through SetComShow and calls Tick on them
 * while the page is open. Progress lives in UserUtil.muse: the row keeps only the state it last
 * showed, and StateOf derives a fresh one from the record. Each button handler changes the record
 * first and then redraws from it. The row also shares the view's isfirst flag, so that the guide
 * arrow is placed once per opening.
 */
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Ui;
using NinjaVillage.Game.Workshops;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Battle;

/// <summary>One formation of the study page: state, learning time, the elements it needs and whether the pets cover them.</summary>
public sealed class BattleLineUpListCom
{
    public const string NAME = "Main/BattleLineUpListCom";

    public readonly UiComponent com;
    public BattleLineupCFG? battleLineupCFG;
    public BattleLineState battleLineState = BattleLineState.未学习;
    public readonly List<int> types = new();
    /// <summary>
    /// Icons only ever lowers this flag, so it must be set to true before SetComShow shows another
    /// formation, as the view's Rebuild does.
    /// </summary>
    public bool iSRecommed = true;
    private readonly BattleLineUpView view;
    private readonly UiList? gifts;

    /// <summary>
    /// The handlers are attached once and read battleLineupCFG when pressed, so the view can reuse
    /// the row for another formation without attaching them again.
    /// </summary>
    public BattleLineUpListCom(UiComponent com, BattleLineUpView view)
    {
        this.com = com;
        this.view = view;
        gifts = com.GetChild<UiList>("GiftList");
        com.GetChild<UiButton>("StudyBtn")?.OnClick.Add(OnStudy);
        com.GetChild<UiButton>("SucessBtn")?.OnClick.Add(OnReceive);
        com.GetChild<UiButton>("Video")?.OnClick.Add(OnVideo);
    }

    /// <summary>A formation's state from the practice record.</summary>
    public static BattleLineState StateOf(int id)
    {
        var muse = UserUtil.muse;
        if (muse.HasBattleLineup(id))
        {
            return BattleLineState.已完成;
        }

        // Being learned is tested first, so a received formation stays 已完成 whatever its progress.
        // With a museTotal of 100, progress 0 gives 未学习, 40 gives 学习中 and 100 gives 可领取.
        int progress = muse.GetBattleLineupProgress(id);
        if (progress >= BattleLineupCFG.GetItem(id).learningVO.museTotal)
        {
            return BattleLineState.可领取;
        }

        return progress <= 0 ? BattleLineState.未学习 : BattleLineState.学习中;
    }

    /// <summary>Progress per second, as the practice record advances it.</summary>
    public static int Speed(BattleLineupCFG row) => UserUtil.muse.GetBattleLineupSpeed(row.id);

    /// <summary>Seconds as "hh:mm:ss".</summary>
    public static string Clock(long seconds) =>
        (seconds / 3600).ToString("d2", System.Globalization.CultureInfo.InvariantCulture) + ":" + (seconds / 60 % 60).ToString("d2", System.Globalization.CultureInfo.InvariantCulture) + ":" + (seconds % 60).ToString("d2", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Whole seconds to learn from nothing, rounded down: a museTotal of 100 at speed 30 gives 3. A
    /// speed of 0 gives 0 instead of dividing by zero.
    /// </summary>
    public static long FullTime(BattleLineupCFG row)
    {
        int speed = Speed(row);
        return speed == 0 ? 0 : row.learningVO.museTotal / speed;
    }

    /// <summary>
    /// Rounds down like FullTime, so it reaches 0 while less than one second's progress is missing.
    /// Tick therefore decides readiness by progress and not by this time.
    /// </summary>
    public static long TimeLeft(BattleLineupCFG row)
    {
        int speed = Speed(row);
        return speed == 0 ? 0 : Math.Max(0, row.learningVO.museTotal - UserUtil.muse.GetBattleLineupProgress(row.id)) / speed;
    }

    public void SetComShow(BattleLineupCFG row, BattleLineState state)
    {
        battleLineupCFG = row;
        battleLineState = state;
        // All state-dependent parts are hidden first and each case shows only its own, so nothing
        // remains from the state or formation shown before.
        foreach (var name in new[] { "StudyBtn", "V", "GroUP06", "SucessBtn", "TImeStudy", "TImeWord", "time", "Recommend" })
        {
            com?.SetChildVisible(name, false);
        }

        // Must run before the switch, because the 未学习 case and the guide check below read the
        // iSRecommed it may clear.
        Icons(row);
        switch (state)
        {
            case BattleLineState.已完成:
                com?.SetChildUrl("taskLv", LoaderImgAndModelUtil.GetTaskUpLight);
                com?.SetChildVisible("GroUP06", true);
                break;
            case BattleLineState.未学习:
                com?.SetChildUrl("taskLv", LoaderImgAndModelUtil.GetTaskGray);
                com?.SetChildVisible("StudyBtn", true);
                com?.SetChildVisible("time", true);
                com?.SetChildVisible("TImeWord", true);
                com?.SetChildVisible("Recommend", iSRecommed);
                BattleUi.Text(com, "TImeTxt", Clock(FullTime(row)));
                break;
            case BattleLineState.学习中:
                com?.SetChildUrl("taskLv", LoaderImgAndModelUtil.GetTaskLight);
                com?.SetChildVisible("V", true);
                com?.SetChildVisible("time", true);
                com?.SetChildVisible("TImeStudy", true);
                BattleUi.Text(com, "TImeTxt", Clock(TimeLeft(row)));
                break;
            case BattleLineState.可领取:
                com?.SetChildUrl("taskLv", LoaderImgAndModelUtil.GetTaskUpLight);
                com?.SetChildVisible("SucessBtn", true);
                break;
        }

        BattleUi.Text(com, "Name", LanguageUtil.GetLineupName(row.id));
        BattleUi.Text(com, "EffectText", LanguageCFG.Translate("LineTypeDes_" + Inv.S((int)row.type), LanguageUtil.GetElement((int)row.targetType),
            BattleArrayItem.Percent(row.targetValue) + "%"));
        if (iSRecommed && !view.isfirst && !BattleGuide.IsComplete(BattleGuide.StudyLine))
        {
            view.isfirst = true;
            BattleGuide.Arrow(BattleGuide.StudyLine, com?.GetChild("StudyBtn"), NAME, 1, 2);
        }
    }

    /// <summary>One icon per required pet and one for the eye; the row is recommended while the active pets cover them pet for pet.</summary>
    private void Icons(BattleLineupCFG row)
    {
        types.Clear();
        for (int room = 1; room <= UserUtil.ROOM_COUNT; room++)
        {
            if (UserUtil.room.GetLevel(room) > 0 && UserUtil.pet.GetPet(room) is { } pet)
            {
                types.Add(pet.GetElement());
            }
        }

        gifts?.RemoveChildrenToPool();
        // Expands the requirements into one element per pet, with the centre last: two of element
        // 1 and a centre of 3 give 1, 1, 3. Entries with no amount are dropped, as Repeat throws
        // on a negative count.
        var needed = row.lineupAid.Where(a => a.amount > 0).SelectMany(a => Enumerable.Repeat((int)a.type, a.amount)).Append((int)row.lineupCenter);
        foreach (int element in needed)
        {
            if (gifts?.AddItemFromPool() is UiComponent icon)
            {
                icon?.SetChildUrl("ElementIcon", LoaderImgAndModelUtil.GetElementTypeUrl(element));
            }

            // Remove takes out one matching pet, so no pet counts twice. Needing 1, 1, 3 with pets
            // 1, 3, 3 fails at the second 1. The check also runs when there is no icon list.
            if (!types.Remove(element))
            {
                iSRecommed = false;
            }
        }
    }

    /// <summary>While learning: the time left each frame, and the switch to ready once progress is full.</summary>
    public void Tick()
    {
        if (battleLineState != BattleLineState.学习中 || battleLineupCFG == null)
        {
            return;
        }

        if (UserUtil.muse.GetBattleLineupProgress(battleLineupCFG.id) >= battleLineupCFG.learningVO.museTotal)
        {
            // This changes battleLineState, so the next Tick returns at once and the row is
            // redrawn only once.
            SetComShow(battleLineupCFG, BattleLineState.可领取);
            return;
        }

        BattleUi.Text(com, "TImeTxt", Clock(TimeLeft(battleLineupCFG)));
    }

    public void OnStudy()
    {
        if (battleLineupCFG == null)
        {
            return;
        }

        var muse = UserUtil.muse;
        // Only an unfinished formation blocks a new one: one whose progress is full but not yet
        // received lets the study start.
        if (muse.TryGetBattleLine(out int learning) && BattleLineupCFG.TryGetItem(learning, out var other) && other != null
            && muse.GetBattleLineupProgress(learning) < other.learningVO.museTotal)
        {
            TipLayer.Tip(LanguageUtil.GetBeingMuseTip());
            return;
        }

        // The record is changed before the redraw, because SetComShow reads the time left from it.
        muse.LearningBattleLineup(battleLineupCFG.id);
        SetComShow(battleLineupCFG, BattleLineState.学习中);
        BattleGuide.Complete(BattleGuide.StudyLine);
    }

    public void OnReceive()
    {
        if (battleLineupCFG == null)
        {
            return;
        }

        UserUtil.muse.ReceiveBattleLineup(battleLineupCFG.id);
        TipLayer.Tip(LanguageUtil.GetMuseConditionSuccess());
        // The state is read back from the record rather than assumed, so the row shows what the
        // receive really did.
        SetComShow(battleLineupCFG, StateOf(battleLineupCFG.id));
        view.RefreshSlider();
        BattleGuide.Complete(BattleGuide.ReceiveLine);
    }

    public void OnVideo()
    {
        if (battleLineupCFG == null)
        {
            return;
        }

        // The callback uses this local, so it judges the formation shown at the press even if the
        // field has changed by then.
        var row = battleLineupCFG;
        VideoUtil.PlayVideo(VideoType.阵法界面, ok =>
        {
            // Nothing is redrawn when the video fails or progress is still short; a learning row
            // gets its new time from the next Tick.
            if (ok && UserUtil.muse.AddBattleLineByVideo() && UserUtil.muse.GetBattleLineupProgress(row.id) >= row.learningVO.museTotal)
            {
                SetComShow(row, BattleLineState.可领取);
            }
        });
    }
}
