/*
 * Shows the numbered pages of one talk and runs a finish action after the last. Init reads the
 * type of page 1 and enters one of two loops: ShowTalkContent, called again by each tap, or
 * ShowAnim, which SkipAnim calls again for each further page. Both loops share currentTalkIndex
 * and finishTalkIndex but move the index at different moments. At the end both close the view
 * first and then call SendFinish. Animation pages also own a created component, animCom, which is
 * disposed at each turn and when the view closes.
 */
using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Ui;

/// <summary>
/// The full-screen talk: a run of text pages turned by taps, or a run of animation pages (UI
/// components with their own animation) turned when each animation ends or its close button is tapped.
/// </summary>
public class FullDialogView : BaseView
{
    public const string NAME = "Guide/FullDialogView";

    /// <summary>The group of the music channel.</summary>
    private const int MUSIC = 0;

    public static FullDialogView? inst { get => ViewInstance<FullDialogView>.Current; private set => ViewInstance<FullDialogView>.Hold(value); }

    public UiObject? leftGroup, leftRoleIcon, leftRoleName, rightGroup, rightRoleIcon, rightRoleName, n7, clickArea;
    public UiTextField? talkContent;
    public UiButton? nextBtn;
    public GuideTalkVO? guideTalkVO;
    /// <summary>
    /// Counts from 1. In a text run it is the page the next tap will show; in an animation run it
    /// is the page on show.
    /// </summary>
    public int currentTalkIndex;
    /// <summary>
    /// The number of the last page, which equals the page count because pages count from 1.
    /// </summary>
    public int finishTalkIndex;
    public TalkFullViewType talkFullViewType;
    public TalkFullCFG? curTalkFullCfg;
    public UiComponent? animCom;
    public Action? OnFinishAction;

    public override SortLayer GetSortLayer() => SortLayer.GUIDE;

    protected override void OnConstruct()
    {
        base.OnConstruct();
        inst = this;
        leftGroup = GetChild("leftGroup");
        leftRoleIcon = GetChild("leftRoleIcon");
        leftRoleName = GetChild("leftRoleName");
        rightGroup = GetChild("rightGroup");
        rightRoleIcon = GetChild("rightRoleIcon");
        rightRoleName = GetChild("rightRoleName");
        n7 = GetChild("n7");
        talkContent = GetChild("talkContent") as UiTextField;
        nextBtn = GetChild("nextBtn") as UiButton;
        if (nextBtn != null)
        {
            nextBtn.Title = GuideCells.Text("GuideTalk_Next", nextBtn.Title);
        }
        clickArea = GetChild("clickArea");
        nextBtn?.OnClick.Add(ShowTalkContent);
        clickArea?.OnClick.Add(ShowTalkContent);
    }

    public void Init(GuideTalkVO talk, Action? finishAction)
    {
        guideTalkVO = talk;
        OnFinishAction = finishAction;
        currentTalkIndex = 1;
        // Null when the talk has no page 1; the type then falls back to the enum's zero value.
        curTalkFullCfg = TalkFullCFG.GetItem(talk.key, 1);
        finishTalkIndex = TalkFullCFG.GetItemCount(talk.key);
        talkFullViewType = curTalkFullCfg?.viewType ?? 0;
        switch (talkFullViewType)
        {
            case TalkFullViewType.文本:
                ShowTalkContent();
                break;
            case TalkFullViewType.动效:
                ShowAnim();
                break;
            default:
                if (finishTalkIndex == 0)
                {
                    // Nothing to show would leave the screen covered with nothing to tap.
                    Log.Error("FullDialogView: the talk " + talk.key + " has no pages");
                    OnClose();
                    SendFinish();
                }

                break;
        }
    }

    public void ShowTalkContent()
    {
        if (guideTalkVO == null)
        {
            return;
        }

        // The index has already moved past the page on show. With 3 pages, Init shows page 1 and
        // leaves 2; two taps show pages 2 and 3 and leave 4; the third tap finds 4 > 3 and ends
        // the talk.
        if (currentTalkIndex > finishTalkIndex)
        {
            // Closing comes before the finish action, so an action that opens this view again is
            // not undone by this close.
            OnClose();
            SendFinish();
            return;
        }

        var page = TalkFullCFG.GetItem(guideTalkVO.key, currentTalkIndex);
        // ShowAnim does not hide nextBtn, so a tap on it can arrive during an animation run;
        // returning here leaves the index to SkipAnim.
        if (page == null || page.viewType == TalkFullViewType.动效)
        {
            return;
        }

        curTalkFullCfg = page;
        Hide(leftGroup, leftRoleIcon, leftRoleName, rightGroup, rightRoleIcon, rightRoleName);
        Show(n7, clickArea);
        if (talkContent != null)
        {
            // Falls back to the page's raw text when there is no translation.
            talkContent.Text = LanguageCFG.Translate(page.text) ?? page.text;
        }

        currentTalkIndex++;
    }

    public void ShowAnim()
    {
        // The previous page's component goes first, so at most one is held in animCom.
        ClearAnimCom();
        Hide(clickArea, leftGroup, leftRoleIcon, leftRoleName, rightGroup, rightRoleIcon, rightRoleName, n7);
        if (guideTalkVO == null)
        {
            return;
        }

        curTalkFullCfg = TalkFullCFG.GetItem(guideTalkVO.key, currentTalkIndex);
        // Must follow the assignment of curTalkFullCfg, since SetBgm reads param2 of the page now
        // starting.
        SetBgm(false);
        if (curTalkFullCfg == null || curTalkFullCfg.viewName.Length == 0)
        {
            return;
        }

        if (!GetResName(curTalkFullCfg.viewName, out _, out _) || UIUtil.CreatObject(curTalkFullCfg.viewName) is not UiComponent com)
        {
            Log.Error("FullDialogView: cannot create the page " + curTalkFullCfg.viewName + "; turning it");
            // SkipAnim calls ShowAnim again, so a series of pages that cannot be created is passed
            // over until one works or the talk ends.
            SkipAnim();
            return;
        }

        animCom = com;
        com.SetXY(0, 0);
        com.SetSize(Width, Height);
        com.Visible = true;
        AddChild(com);
        // With no animation named, or none found under that name, nothing turns the page by itself
        // and only Btn_close does.
        if (curTalkFullCfg.param1.Length > 0)
        {
            var anim = com.GetTransition(curTalkFullCfg.param1);
            if (anim != null)
            {
                anim.Play(SkipAnim);
            }
            else
            {
                Log.Error("获取动画失败:" + curTalkFullCfg.param1);
            }
        }

        com.GetChild("Btn_close")?.OnClick.Add(SkipAnim);
    }

    public void SkipAnim()
    {
        currentTalkIndex++;
        if (currentTalkIndex <= finishTalkIndex)
        {
            ShowAnim();
            return;
        }

        // Passing true ignores the last page's param2, so its silence does not outlast the talk.
        SetBgm(true);
        OnClose();
        SendFinish();
    }

    /// <summary>Music plays while the switch is on and the page on show does not silence it.</summary>
    public void SetBgm(bool isOn)
    {
        // With no hook installed the music switch counts as on.
        bool musicOn = GuideTalkUtil.IsMusicOn?.Invoke() ?? true;
        // A non-empty param2 silences the music while its page is on show: SetBgm(false) then
        // gives volume 0, while an empty param2 leaves the volume at 1 if the switch is on.
        bool pageAllows = isOn || curTalkFullCfg == null || curTalkFullCfg.param2.Length == 0;
        SorixSound.SetVolume(MUSIC, pageAllows && musicOn ? 1f : 0f);
    }

    public static bool GetResName(string uiPath, out string packName, out string viewName) => UIUtil.GetResName(uiPath, out packName, out viewName);

    /// <summary>
    /// Reports the end without closing the view; if the pages run out later, SendFinish finds no
    /// action left.
    /// </summary>
    public void OnClickSkip() => SendFinish();

    public void SendFinish()
    {
        var action = OnFinishAction;
        // Cleared before the call, so the action runs at most once per Init, and a new action set
        // by an Init made inside it is kept.
        OnFinishAction = null;
        action?.Invoke();
    }

    public void OnClose() => UIUtil.CloseView(NAME);

    public override void OnViewClose()
    {
        base.OnViewClose();
        // Covers a close that comes in the middle of an animation page, when no further ShowAnim
        // would dispose the component.
        ClearAnimCom();
    }

    public void ClearAnimCom()
    {
        if (animCom != null)
        {
            animCom.Dispose();
            animCom = null;
        }
    }

    private static void Hide(params UiObject?[] objects)
    {
        foreach (var o in objects)
        {
            if (o != null)
            {
                o.Visible = false;
            }
        }
    }

    private static void Show(params UiObject?[] objects)
    {
        foreach (var o in objects)
        {
            if (o != null)
            {
                o.Visible = true;
            }
        }
    }
}
