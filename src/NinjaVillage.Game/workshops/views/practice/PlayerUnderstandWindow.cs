/*
 * Shows the additions or the formations that can be learned, one queue per tab, and lets the
 * player start or receive each. Build is the single path to the screen: it sets the tab, fills the
 * list, scrolls to the chosen entry and then places the guide arrows, in that order because each
 * step reads what the one before left. AdditionEntry and LineEntry fill an entry's texts and hand
 * their learn and receive actions to Progress, which decides by the points which of the two is
 * live. Learning closes the window, while receiving builds the tab again in place.
 */
using System.Globalization;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Workshops;

/// <summary>
/// Understanding: the formations and the additions of the two learning queues, each with what it
/// does and its progress; learn an unfinished one, receive a finished one. Every opening builds
/// the tab shown, so the list is never empty on the first look.
/// </summary>
public sealed class PlayerUnderstandWindow : BaseView
{
    public const string NAME = "Main/PlayerUnderstandWindow";

    /// <summary>The entry picture while the icon set has no understanding picture of its own.</summary>
    public const string EntryIcon = "Art/icons.atlas#buff_2";

    public UiButton? CloseBtn, AdditionBtn, BattleLineBtn;
    public UiList? MuseList;
    /// <summary>
    /// Holds the receive buttons as well as the learn buttons, so that BuildList can strip the
    /// handlers of both before the entries are used again.
    /// </summary>
    public readonly List<UiButton> LearnBtns = new();
    public MuseLearningType CurrentIndex = MuseLearningType.加成;
    /// <summary>
    /// List position to scroll to: the last finished entry, or 0 when none is finished. Build
    /// resets it and Progress overwrites it while the list is filled.
    /// </summary>
    public int SelectIndex;

    public override SortLayer GetSortLayer() => SortLayer.WINDOW;

    protected override void OnConstruct()
    {
        CloseBtn = GetChild<UiButton>("closBtn");
        MuseList = GetChild("MuseList")?.AsList;
        AdditionBtn = GetChild<UiButton>("AdditionButton");
        BattleLineBtn = GetChild<UiButton>("BattleLineButton");
        CloseBtn?.OnClick.Add(() => UIUtil.CloseWindow(NAME));
        AdditionBtn?.OnClick.Add(() => RefreshList(MuseLearningType.加成, true));
        BattleLineBtn?.OnClick.Add(() => RefreshList(MuseLearningType.阵法, true));
    }

    public override void OnViewOpen()
    {
        base.OnViewOpen();
        SendGameLogUtil.ShowPage.SendPageDic(ShowPageID.领悟界面);
        Build(CurrentIndex);
    }

    /// <summary>
    /// Learning and receiving both change what the menu's red marks depend on, and either way the
    /// player leaves through here, so the bar is refreshed at this one place.
    /// </summary>
    public override void OnViewClose()
    {
        base.OnViewClose();
        if (UIUtil.TryGetView<PlayerUnderstandBtnView>(PlayerUnderstandBtnView.NAME, out var bar))
        {
            bar.RefreshRed();
        }
    }

    /// <summary>Shows a tab; a tap on the tab already shown changes nothing.</summary>
    public void RefreshList(MuseLearningType type, bool isclick)
    {
        // Only taps are ignored on the current tab. A call with isclick false builds it again,
        // which is how code can refresh the list without changing tabs.
        if (type == CurrentIndex && isclick)
        {
            return;
        }

        Build(type);
    }

    private void Build(MuseLearningType type)
    {
        SelectIndex = 0;
        CurrentIndex = type;
        var tab = type == MuseLearningType.阵法 ? BattleLineBtn : AdditionBtn;
        // The tab button is set from code as well, because an opening builds a tab that nobody has
        // tapped.
        if (tab != null && !tab.Selected)
        {
            tab.Selected = true;
        }

        BuildList(type);
        if (MuseList != null && MuseList.NumItems > 0)
        {
            MuseList.ScrollToView(SelectIndex);
        }

        TeachLines(type);
    }

    private void BuildList(MuseLearningType type)
    {
        if (MuseList == null)
        {
            return;
        }

        // The old entries go back to the pool and their buttons lose their handlers before any
        // entry is taken out again; otherwise a reused button could still learn or receive its
        // former id.
        MuseList.RemoveChildrenToPool();
        foreach (var b in LearnBtns)
        {
            b.OnClick.Clear();
        }

        LearnBtns.Clear();
        var muse = UserUtil.muse;
        bool lines = type == MuseLearningType.阵法;
        int count = lines ? muse.GetBattleLineupQueueCount() : muse.GetAdditionQueueCount();
        for (int i = 0; i < count; i++)
        {
            int id = lines ? muse.GetBattleLineupQueueId(i) : muse.GetAdditionQueueId(i);
            // Queue slots can hold no valid id, and rows missing from the table are passed over
            // too. Positions are therefore taken from NumItems after adding: if slot 0 is skipped,
            // the entry of slot 1 gets position 0.
            if (id < 1)
            {
                continue;
            }

            if (lines)
            {
                if (BattleLineupCFG.TryGetItem(id, out var f) && f != null && MuseList.AddItemFromPool() is UiComponent entry)
                {
                    LineEntry(entry, f, MuseList.NumItems - 1);
                }
            }
            else if (MuseAdditionCFG.TryGetItem(id, out var r) && r != null && MuseList.AddItemFromPool() is UiComponent entry)
            {
                AdditionEntry(entry, r, MuseList.NumItems - 1);
            }
        }
    }

    private void AdditionEntry(UiComponent entry, MuseAdditionCFG r, int position)
    {
        // Only the first addition of a row is shown. A row without any gets blank texts and the
        // default picture, yet can still be learned and received.
        var b = r.addition.Length > 0 ? r.addition[0] : null;
        entry.SetChildText("desText", b != null ? ValueTexts.GetMuseConditinDes((int)b.type, b.mul) : string.Empty);
        entry.SetChildText("Name", b != null ? LanguageUtil.GetMuseConditionName((int)b.type) : string.Empty);

        // An art shows the picture of what it raises (insight, pet income, ninja power, chakra), so arts differ at a glance.
        Icon(entry, b != null ? LoaderImgAndModelUtil.GetBuffIcon((int)b.type) : null);
        // Copied to a local so the two actions keep the id alone and not the table row.
        int id = r.id;
        Progress(entry, UserUtil.muse.GetAdditionProgress(id), r.learningVO.museTotal, position,
            () =>
            {
                UserUtil.muse.LearningAddition(id);
                UIUtil.CloseWindow(NAME);
            },
            () =>
            {
                UserUtil.muse.ReceiveAddition(id);
                // Puts the entry whose button is being handled back into the pool and fills the
                // list afresh, so the lines after it use only the captured id and fixed values,
                // not the entry.
                Build(MuseLearningType.加成);
                TipLayer.Tip(LanguageUtil.GetMuseConditionSuccess());
                SendGameLogUtil.muse.SendSuccessMuseDic((int)MuseLearningType.加成);
            });
    }

    private void LineEntry(UiComponent entry, BattleLineupCFG f, int position)
    {
        entry.SetChildText("desText", LanguageCFG.Translate("LineTypeDes_" + Inv.S((int)f.type), LanguageUtil.GetElement((int)f.targetType), ValueTexts.Percent(f.targetValue) + "%") ?? string.Empty);
        entry.SetChildText("Name", LanguageUtil.GetLineupName(f.id));
        Icon(entry);
        int id = f.id;
        // Progress answers a button only for a finished formation, so the receive arrow further
        // down can never point at an entry that is still being learned.
        var get = Progress(entry, UserUtil.muse.GetBattleLineupProgress(id), f.learningVO.museTotal, position,
            () =>
            {
                // The guide step is completed before learning and closing, and only once, since
                // later formations are learned through the same action.
                if (!HubGuide.LineComplete(GuideLines.StudyFormation))
                {
                    HubGuide.Complete(GuideLines.StudyFormation);
                }

                UserUtil.muse.LearningBattleLineup(id);
                UIUtil.CloseWindow(NAME);
            },
            () =>
            {
                UserUtil.muse.ReceiveBattleLineup(id);
                Build(MuseLearningType.阵法);
                if (!HubGuide.LineComplete(GuideLines.ReceiveFormation))
                {
                    HubGuide.Complete(GuideLines.ReceiveFormation);
                }

                TipLayer.Tip(LanguageUtil.GetMuseConditionSuccess());
                SendGameLogUtil.muse.SendSuccessMuseDic((int)MuseLearningType.阵法);
            });
        if (get != null && HubGuide.Line(GuideLines.ReceiveFormation) == GuideLineState.可解锁)
        {
            HubGuide.ShowLine(GuideLines.ReceiveFormation, get, NAME, 5, 3);
        }
    }

    /// <summary>Shows progress and the learn button, or the receive button when complete; answers the receive button when shown.</summary>
    private UiButton? Progress(UiComponent entry, int p, int t, int position, Action learn, Action receive)
    {
        var learnBtn = entry.GetChild<UiButton>("LearnButton");
        var get = entry.GetChild<UiButton>("Get");
        var progress = entry.GetChild<UiTextField>("ProgressText");
        // Negative points mark an addition or formation already learned and count as finished,
        // like points that reach the total. With a total of 100, 40 shows "40/100" and the learn
        // button, while 100 or −1 shows the receive button.
        bool done = p >= t || p < 0;
        if (progress != null)
        {
            progress.Visible = !done;
            progress.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", Math.Max(0, p), t);
        }

        SetVisible(entry.GetChild("sel"), !done);
        SetVisible(learnBtn, !done);
        SetVisible(entry.GetChild("ing"), false);
        SetVisible(get, done);
        if (learnBtn != null)
        {
            learnBtn.Title = LanguageUtil.GetMuse();
            // Cleared even when the button is hidden, because the pooled entry may have served an
            // unfinished one before. A handler is then added to just one of the two buttons.
            learnBtn.OnClick.Clear();
            LearnBtns.Add(learnBtn);
            if (!done)
            {
                learnBtn.OnClick.Add(learn);
            }
        }

        if (get != null)
        {
            get.OnClick.Clear();
            LearnBtns.Add(get);
            if (done)
            {
                get.OnClick.Add(receive);
                // Each finished entry overwrites the last, so with finished entries at positions 1
                // and 4 the list scrolls to 4.
                SelectIndex = position;
            }
        }

        return done ? get : null;
    }

    /// <summary>
    /// Moves the guide between two places: the formation tab button, shown with step 2, and a
    /// button inside the formation list, shown with step 3. Whichever tab is open, the arrow of the
    /// other place is removed first so that two do not stand at once.
    /// </summary>
    private void TeachLines(MuseLearningType type)
    {
        bool complete = WorkshopBadgeRules.IsHaveMuse2();
        if (type == MuseLearningType.阵法)
        {
            HubGuide.RemoveArrow(GuideLines.StudyFormation, 2);
            // Needs the list already filled, as the arrow hangs on the first entry's own learn
            // button.
            if (!HubGuide.LineComplete(GuideLines.StudyFormation) && MuseList?.GetChildAt(0) is UiComponent first)
            {
                HubGuide.ShowLine(GuideLines.StudyFormation, first.GetChild("LearnButton"), NAME, 5, 3);
            }

            // Only the tab button's arrow goes here; the one on the receive button was placed by
            // LineEntry during the build just before and has to stay.
            if (complete)
            {
                HubGuide.RemoveArrow(GuideLines.ReceiveFormation, 2);
            }

            return;
        }

        HubGuide.RemoveArrow(GuideLines.StudyFormation, 3);
        if (!HubGuide.LineComplete(GuideLines.StudyFormation))
        {
            HubGuide.ShowLine(GuideLines.StudyFormation, BattleLineBtn, NAME, 1, 2);
        }

        if (complete)
        {
            HubGuide.RemoveArrow(GuideLines.ReceiveFormation, 3);
            if (!HubGuide.LineComplete(GuideLines.ReceiveFormation))
            {
                HubGuide.ShowLine(GuideLines.ReceiveFormation, BattleLineBtn, NAME, 1, 2);
            }
        }
    }

    /// <summary>
    /// Falls back twice: without a given picture it takes the general understanding picture, and if
    /// the icon set has none, EntryIcon. Formations pass no picture and so always take this
    /// fallback.
    /// </summary>
    private static void Icon(UiComponent entry, string? url = null)
    {
        if (entry.GetChild("showImg") is UiComponent img && img.GetChild("img2") is UiLoader l)
        {
            l.Url = string.IsNullOrEmpty(url) ? LoaderImgAndModelUtil.GetMuseAddition() ?? EntryIcon : url;
        }
    }

    private static void SetVisible(UiObject? o, bool v)
    {
        if (o != null)
        {
            o.Visible = v;
        }
    }
}
