/*
 * Shows one commission as a row whose look follows the task's state and the clock. Init binds a
 * task and its config, SetState dresses the row, and RefrehTime keeps the countdown going.
 * SetState ends with RefrehTime, and RefrehTime calls SetState when the time has run out, with
 * shoudRefresh breaking that circle. Taps are only passed on through OnClickAction and
 * OnSpeedAction, so the owner changes the task and must call SetState afterwards.
 */
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Tasks;

/// <summary>One commission: accept it, watch its countdown, speed it up by video, receive its rewards.</summary>
public class GarrisonTaskCom : BaseView
{
    public const string NAME = "Main/GarrisonTaskCom";

    private UiLoader? levelLoader;
    private UiTextField? levelText;
    private UiTextField? taskName;
    private UiList? taskItemList;
    private UiTextField? taskTimeText;
    private UiObject? taskTimeWorld;
    private UiButton? getBtn;
    private UiTextField? btnText;
    private UiLoader? btnBg;
    private UiObject? finishGroup;
    private UiButton? speedBtn;
    private UiObject? speedText;
    /// <summary>
    /// The whole second RefrehTime last wrote; -1 equals no second it can reach, so the next
    /// countdown call writes the text.
    /// </summary>
    private int shownSecond = -1;

    public IUserTaskVillageItem? userTaskVillage { get; private set; }

    public TaskVillageCFG? villageCFG { get; private set; }

    /// <summary>
    /// Stored by Dress during the last SetState, whereas IsStart and IsUnStart read the task live.
    /// </summary>
    public bool isTaskFinish { get; private set; }

    public bool shoudRefresh { get; private set; } = true;

    public Action<GarrisonTaskCom>? OnClickAction { get; set; }

    public Action<GarrisonTaskCom>? OnSpeedAction { get; set; }

    public UiButton? GetBtn => getBtn;

    public UiButton? SpeedBtn => speedBtn;

    public bool CanReceive => TimeArrived();

    public bool IsStart => State == TaskVillageStateType.已开始;

    public bool IsOnTimeUpdate => IsStart && !TimeArrived();

    public bool IsUnStart => State == TaskVillageStateType.未开始;

    /// <summary>
    /// Read from the task on each use, so a started or received task shows here before the row is
    /// dressed again. Without a task it is the value 0.
    /// </summary>
    private TaskVillageStateType State => (TaskVillageStateType)(userTaskVillage?.GetState() ?? 0);

    protected override void OnConstruct()
    {
        levelLoader = GetChild<UiLoader>("taskLv");
        levelText = GetChild<UiTextField>("taskLvText");
        taskName = GetChild<UiTextField>("taskName");
        taskItemList = GetChild<UiList>("GiftList");
        taskTimeText = GetChild<UiTextField>("TImeTxt");
        taskTimeWorld = GetChild("TImeWord");
        getBtn = GetChild<UiButton>("n65");
        btnText = getBtn?.GetChild<UiTextField>("title");
        btnBg = getBtn?.GetChild<UiLoader>("icon");
        finishGroup = GetChild("GroUP06");
        speedBtn = GetChild<UiButton>("Video");
        speedText = GetChild("tips");
        getBtn?.OnClick.Add(() => OnClickAction?.Invoke(this));
        speedBtn?.OnClick.Add(() => OnSpeedAction?.Invoke(this));
    }

    public void Init(IUserTaskVillageItem task)
    {
        // Only Init turns the countdown back on after it has run out. This must come before
        // SetState, whose closing RefrehTime checks it.
        shoudRefresh = true;
        userTaskVillage = task;
        villageCFG = TaskVillageCFG.GetItem(task.GetTaskId());
        // A missing config gives 0. A colour of 3 leads to the picture taskLv_icon03 and the text
        // key TaskLevelType_3.
        int colour = (int)(villageCFG?.color ?? 0);
        if (levelLoader != null)
        {
            levelLoader.Url = "ui://Main/taskLv_icon0" + Inv.S(colour);
        }

        if (levelText != null)
        {
            levelText.Text = LanguageCFG.Translate("TaskLevelType_" + Inv.S(colour));
        }

        if (taskName != null)
        {
            taskName.Text = LanguageCFG.Translate("TaskName_" + Inv.S(task.GetTaskId()));
        }

        TaskRewardCells.Fill(taskItemList, villageCFG?.reward.ToArray(), TextColorType.EquipColor);
        SetState();
    }

    /// <summary>
    /// The end moment itself counts as arrived: a task ending at 12:00:00 gives true from 12:00:00
    /// on. A task that is not started gives false whatever its end time.
    /// </summary>
    public bool TimeArrived() => IsStart && userTaskVillage!.GetEndTime() - TimeUtil.GetTime() <= TimeSpan.Zero;

    public void SetState()
    {
        switch (State)
        {
            case TaskVillageStateType.未开始:
                Dress(false, true, "AcceptCommission", true, "common_btn_03", false);
                // The duration is multiplied by 60 before formatting, so 30 is passed on as 1800
                // and a missing config as 0.
                SetTime(ExtensionUtil.FormatTime((villageCFG?.duration ?? 0) * 60));
                break;
            // The guarded case has to stand before the plain one, which then sees only started
            // tasks whose time is up.
            case TaskVillageStateType.已开始 when !TimeArrived():
                Dress(false, true, "Commissioning", false, "common_btn_bg", true);
                break;
            case TaskVillageStateType.已开始:
                Dress(false, true, "ReceiveIncome", true, "common_btn_main", false);
                break;
            case TaskVillageStateType.已完成:
                Dress(true, false, "ReceiveIncome", true, "common_btn_main", false);
                if (getBtn != null)
                {
                    // Dress has just made the button visible, so hiding it has to come after that
                    // call.
                    getBtn.Visible = false;
                }

                SetTime(ExtensionUtil.FormatTime(0));
                break;
        }

        RefrehTime();
    }

    /// <summary>
    /// Sets all the parts it handles on each call, so nothing lingers from the row's earlier state.
    /// It leaves the time's text to SetTime and RefrehTime.
    /// </summary>
    private void Dress(bool finished, bool timeShown, string textKey, bool live, string picture, bool speed)
    {
        isTaskFinish = finished;
        if (taskTimeText != null)
        {
            taskTimeText.Visible = timeShown;
        }

        if (taskTimeWorld != null)
        {
            taskTimeWorld.Visible = timeShown;
        }

        if (btnText != null)
        {
            btnText.Text = LanguageCFG.Translate(textKey);
        }

        if (getBtn != null)
        {
            // A running commission shows its button, greyed by its picture, but takes no taps.
            getBtn.Visible = true;
            getBtn.Touchable = live;
        }

        if (btnBg != null)
        {
            btnBg.Url = "ui://Main/" + picture;
        }

        if (finishGroup != null)
        {
            finishGroup.Visible = finished;
        }

        if (speedBtn != null)
        {
            speedBtn.Visible = speed;
        }

        if (speedText != null)
        {
            speedText.Visible = speed;
        }
    }

    public void RefrehTime()
    {
        if (IsUnStart || isTaskFinish || !shoudRefresh || userTaskVillage == null)
        {
            return;
        }

        TimeSpan remaining = userTaskVillage.GetEndTime() - TimeUtil.GetTime();
        // Exactly zero is not yet past: it still writes 00:00, and the change of look waits for a
        // later call.
        if (remaining < TimeSpan.Zero)
        {
            // Cleared before SetState, which calls RefrehTime again; left true, the two would call
            // each other without end.
            shoudRefresh = false;
            SetState();
            SetTime(ExtensionUtil.FormatTime(0));
            return;
        }

        // The text changes once a second; rebuilding it every frame would only make garbage.
        int second = (int)remaining.TotalSeconds;
        if (second != shownSecond)
        {
            if (taskTimeText != null)
            {
                SetTimeSpan(taskTimeText, remaining);
            }

            shownSecond = second;
        }
    }

    /// <summary>
    /// <see cref="ExtensionUtil.FormatTimeSpan"/>'s text written into the field's own buffer: the
    /// running rows change it every second, which would otherwise make a string each.
    /// </summary>
    internal static void SetTimeSpan(UiTextField field, TimeSpan ts)
    {
        Span<char> buf = stackalloc char[32];
        int n = 0;
        // Total hours are used so that days are not lost: 3725 seconds gives 01:02:05 and 25 hours
        // gives 25:00:00. The longest possible TimeSpan has nine hour digits, so the text fits the
        // 32 characters.
        if (ts.TotalHours >= 1)
        {
            n = Two(buf, n, (long)ts.TotalHours);
            buf[n++] = ':';
        }
        else if (ts.Minutes < 1 && (ts.Days != 0 || ts.Hours != 0 || ts.Minutes != 0))
        {
            // Only a negative span of a minute or more gets here and clears the text; 45 seconds
            // passes on and gives 00:45.
            field.SetText(ReadOnlySpan<char>.Empty);
            return;
        }

        n = Two(buf, n, ts.Minutes);
        buf[n++] = ':';
        n = Two(buf, n, ts.Seconds);
        field.SetText(buf[..n]);
    }

    // A number with at least two digits, as "00" formats it.
    private static int Two(Span<char> buf, int at, long value)
    {
        // Returns the next free position: 5 written at 0 gives "05" and 2, while 123 takes three
        // places and gives 3.
        value.TryFormat(buf[at..], out int written, "00", System.Globalization.CultureInfo.InvariantCulture);
        return at + written;
    }

    private void SetTime(string text)
    {
        // A fixed text has replaced the countdown, so the remembered second no longer matches what
        // is shown.
        shownSecond = -1;
        if (taskTimeText != null)
        {
            taskTimeText.Text = text;
        }
    }
}
