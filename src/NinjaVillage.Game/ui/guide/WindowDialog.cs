using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Ui;

/// <summary>
/// The modal talk window: one speaker at a time on the left or the right, as a portrait or a model,
/// with the spoken line below; each tap shows the next line, the tap after the last closes the
/// window and runs the finish action once.
/// </summary>
public class WindowDialog : BaseView
{
    public const string NAME = "Guide/WindowDialog";

    public static WindowDialog? inst { get => ViewInstance<WindowDialog>.Current; private set => ViewInstance<WindowDialog>.Hold(value); }

    public UiObject? leftGroup, rightGroup, leftGrah, rightGrah, clickArea;
    public UiLoader? leftRoleIcon, rightRoleIcon;
    public UiTextField? leftRoleName, rightRoleName, talkContent;
    public UiButton? nextBtn;
    public UiObject? leftModel, rightModel;
    public GuideTalkVO? guideTalkVO;
    public int currentTalkIndex;
    public int finishTalkIndex;
    public Action? OnFinishAction;
    public bool isShowLight = true;

    protected override void OnConstruct()
    {
        base.OnConstruct();
        inst = this;
        Opaque = true;
        leftGroup = GetChild("leftGroup");
        leftRoleIcon = GetChild("leftRoleIcon") as UiLoader;
        leftRoleName = GetChild("leftRoleName") as UiTextField;
        leftGrah = GetChild("leftGrah");
        rightGroup = GetChild("rightGroup");
        rightRoleIcon = GetChild("rightRoleIcon") as UiLoader;
        rightRoleName = GetChild("rightRoleName") as UiTextField;
        rightGrah = GetChild("rightGrah");
        talkContent = GetChild("talkContent") as UiTextField;
        nextBtn = GetChild("nextBtn") as UiButton;
        if (nextBtn != null)
        {
            nextBtn.Title = GuideCells.Text("GuideTalk_Next", nextBtn.Title);
        }
        clickArea = GetChild("clickArea");
        if (clickArea != null)
        {
            clickArea.Visible = false;
        }

        // A tap anywhere, the next button included, reaches the window: taps bubble up to it.
        OnClick.Add(ShowTalkContent);
    }

    public void Init(GuideTalkVO talk, Action? finishAction)
    {
        guideTalkVO = talk;
        OnFinishAction = finishAction;
        currentTalkIndex = 1;
        finishTalkIndex = TalkWindowCFG.GetItemCount(talk.key);
        ShowTalkContent();
    }

    public void OnClickNext() => ShowTalkContent();

    public void ShowTalkContent()
    {
        if (guideTalkVO == null)
        {
            return;
        }

        if (currentTalkIndex > finishTalkIndex)
        {
            OnClose();
            SendFinish();
            return;
        }

        var line = TalkWindowCFG.GetItem(guideTalkVO.key, currentTalkIndex);
        if (line != null)
        {
            switch (line.roleSite)
            {
                case TalkWindowSite.右侧:
                    SetVisible(leftGroup, false);
                    ShowSpeaker(line, false);
                    SetVisible(rightGroup, true);
                    break;
                case TalkWindowSite.左侧:
                    SetVisible(leftGroup, true);
                    ShowSpeaker(line, true);
                    SetVisible(rightGroup, false);
                    break;
            }

            if (talkContent != null)
            {
                talkContent.Text = LanguageCFG.Translate(line.text) ?? line.text;
            }
        }

        currentTalkIndex++;
    }

    /// <summary>
    /// Puts the line's speaker on its side. A model that cannot be made is logged and the line shows
    /// without it, so the talk still advances and can end.
    /// </summary>
    private void ShowSpeaker(TalkWindowCFG line, bool isLeft)
    {
        var icon = isLeft ? leftRoleIcon : rightRoleIcon;
        var holder = isLeft ? leftGrah : rightGrah;
        ref UiObject? model = ref isLeft ? ref leftModel : ref rightModel;
        model?.Dispose();
        model = null;
        if (line.roleAnim.Length == 0)
        {
            if (icon != null)
            {
                icon.Url = PortraitUrl(line.roleIcon);
                icon.Visible = true;
            }

            SetVisible(holder, false);
        }
        else
        {
            UiObject? made = line.roleIcon.Length == 0 ? CreatePlayer() : LoadModelAt(line.roleIcon);
            if (made == null)
            {
                Log.Error("对话中" + (guideTalkVO?.key ?? string.Empty) + "数据配置有误请检查");
                SetVisible(holder, false);
            }
            else
            {
                model = made;
                PlaceModel(made, holder);
                SetVisible(holder, true);
            }

            SetVisible(icon, false);
        }

        var name = isLeft ? leftRoleName : rightRoleName;
        if (name != null)
        {
            name.Text = LanguageCFG.Translate(line.roleName) ?? line.roleName;
        }
    }

    private static UiObject? CreatePlayer() => GuideTalkUtil.CreatePlayerModel?.Invoke();

    private static UiObject? LoadModelAt(string path)
    {
        var made = GuideTalkUtil.LoadModel?.Invoke(path);
        if (made == null)
        {
            Log.Error("路径：" + path + "下加载模型失败");
        }

        return made;
    }

    private void PlaceModel(UiObject model, UiObject? holder)
    {
        if (holder?.Parent != null)
        {
            model.SetXY(holder.X + (holder.Width / 2), holder.Y + holder.Height);
            holder.Parent.AddChild(model);
        }
        else
        {
            AddChild(model);
        }
    }

    /// <summary>A bare name is a picture of the "Main" package; a path or atlas reference is used as it stands.</summary>
    public static string PortraitUrl(string roleIcon) =>
        roleIcon.Length == 0 || roleIcon.Contains('/') || roleIcon.Contains('#') ? roleIcon : UiPackage.UrlPrefix + UIConstant.PACKAGE_MAIN + "/" + roleIcon;

    public void OnClickSkip() => SendFinish();

    /// <summary>Takes the finish action, clears it and runs it, so it runs at most once.</summary>
    public void SendFinish()
    {
        var action = OnFinishAction;
        OnFinishAction = null;
        action?.Invoke();
    }

    public void SetLight(bool isShow) => isShowLight = isShow;

    public void OnClose()
    {
        isShowLight = true;
        UIUtil.CloseWindow(NAME);
    }

    private static void SetVisible(UiObject? o, bool visible)
    {
        if (o != null)
        {
            o.Visible = visible;
        }
    }

    protected override void OnDispose()
    {
        leftModel?.Dispose();
        rightModel?.Dispose();
        base.OnDispose();
    }
}
