/*
 * Shows one fete at a time: RefreshShow picks it by id and draws the window, then RefreshTime, run
 * by the update timer while the view is open, keeps the countdowns moving. The flag isBuffStart
 * decides which of two states RefreshTime handles, time left or cooldown, and it is RefreshTime
 * that moves from the first to the second when the end date passes. OnStartBuff goes the other
 * way. Until RefreshShow has set feteCfg, the timed refresh does nothing.
 */
using System.Globalization;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Ui;
using NinjaVillage.Game.Workshops;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.WorldMap;

/// <summary>
/// The sacrifice place of a scene: the fete's first buff, its duration or time left, its cooldown,
/// and the start button (ready, running grey, hidden while cooling down).
/// </summary>
public class WorldMapSpecialLingChang : BaseView
{
    public const string NAME = "WorldMap/WorldMapSpecialLingChang";
    public const int GuideLine = 62;

    public static WorldMapSpecialLingChang? inst { get => ViewInstance<WorldMapSpecialLingChang>.Current; private set => ViewInstance<WorldMapSpecialLingChang>.Hold(value); }

    /// <summary>
    /// Local copy of the fete's running flag, read in ShowBuffUIData, set on a successful start and
    /// cleared by RefreshTime once the end date has passed.
    /// </summary>
    public bool isBuffStart;
    public int showFeteId;
    public FeteCFG? feteCfg;
    public MuseAdditionVO[] addition = Array.Empty<MuseAdditionVO>();
    public DateTime lastFinishTime;
    private UiTextField? scneTitle, startBtnText, buffDes, buffDuration, cdTimeText;
    private UiButton? startBuffBtn;
    private UiObject? info02, info03;
    private readonly Action<object?> onFrame;
    /// <summary>
    /// Seconds last written to each text, so frames within the same second leave it alone.
    /// long.MinValue equals no count that can be shown, which forces the next write.
    /// </summary>
    private long shownDuration = long.MinValue, shownCd = long.MinValue;

    public WorldMapSpecialLingChang()
    {
        // The delegate is kept in a field so that OnViewClose removes the same instance that
        // OnViewOpen added.
        onFrame = RefreshTime;
    }

    public override SortLayer GetSortLayer() => SortLayer.WINDOW;

    public static void Show() => UIUtil.OpenWindow(NAME, true);

    protected override void OnConstruct()
    {
        inst = this;
        scneTitle = GetChild<UiTextField>("Title01");
        startBuffBtn = GetChild<UiButton>("GetBtn");
        startBtnText = startBuffBtn?.GetChild<UiTextField>("title");
        buffDes = GetChild<UiTextField>("inf01word");
        info02 = GetChild("inf02");
        buffDuration = GetChild<UiTextField>("inf02num");
        info03 = GetChild("inf03");
        // The cooldown number is looked for inside the inf03 group first, and on the window itself
        // when that group is no component or lacks it.
        cdTimeText = (info03 as UiComponent)?.GetChild<UiTextField>("inf03num") ?? GetChild<UiTextField>("inf03num");
        GetChild<UiButton>("CloseButton")?.OnClick.Add(() => UIUtil.CloseWindow(NAME));
        startBuffBtn?.OnClick.Add(OnStartBuff);
    }

    public override void OnViewOpen()
    {
        base.OnViewOpen();
        HubServices.AddUpdate(onFrame);
    }

    public override void OnViewClose()
    {
        HubServices.RemoveTimer(onFrame);
        base.OnViewClose();
    }

    public void RefreshShow(int feteId)
    {
        inst = this;
        showFeteId = feteId;
        feteCfg = FeteCFG.GetItem(feteId);
        addition = feteCfg.addition.ToArray();
        if (scneTitle != null)
        {
            scneTitle.Text = LanguageCFG.Translate("FeteTitle_" + feteId.ToString(CultureInfo.InvariantCulture));
        }

        ShowBuffUIData();

        // The guide's offering step waits in the first scene's shrine: its hand shows what to tap.
        if (feteId == 1)
        {
            InitTeachLine();
        }
    }

    /// <summary>The first buff as its kind's name and its percentage.</summary>
    public static string BuffText(MuseAdditionVO buff) =>
        LanguageCFG.Translate("MuseAdditionType_" + ((int)buff.type).ToString(CultureInfo.InvariantCulture))
        + ValueTexts.Percent(buff.mul) + "%";

    /// <summary>
    /// Draws the state from scratch: full duration with the button ready, cooldown with the button
    /// hidden, or time left with the button grey.
    /// </summary>
    public void ShowBuffUIData()
    {
        if (feteCfg == null)
        {
            return;
        }

        isBuffStart = UserUtil.fete.GetFateFlag(showFeteId);
        if (buffDes != null && addition.Length > 0)
        {
            buffDes.Text = BuffText(addition[0]);
        }

        shownDuration = shownCd = long.MinValue;
        if (!isBuffStart)
        {
            // The configured duration is in minutes: 30 would be written as 1800 seconds.
            SetDuration(feteCfg.duration * 60L);
            lastFinishTime = UserUtil.fete.GetEndDate(showFeteId);
            // The cooldown counts in minutes from the last end date, and its closing instant still
            // belongs to it, as in RefreshTime.
            if (lastFinishTime.AddMinutes(feteCfg.CD) >= TimeUtil.GetTime())
            {
                // Only the panels are switched here; the cooldown number comes from the next
                // RefreshTime, which is sure to write because shownCd was just reset.
                RefreshStarButton(false, false);
                PlaceUi.Show(info03, true);
                PlaceUi.Show(info02, false);
                return;
            }

            RefreshStarButton(true, false);
            PlaceUi.Show(info03, false);
            PlaceUi.Show(info02, true);
            return;
        }

        RefreshStarButton(true, true);
        PlaceUi.Show(info03, false);
        PlaceUi.Show(info02, true);
        RefreshTime(null);
    }

    /// <summary>
    /// Sets the button's three states. With isShowBtn false the button is hidden and isInBuff is
    /// ignored; otherwise isInBuff makes it grey, untouchable and labelled as running. The text is
    /// compared first because RefreshTime calls this on every frame while the fete is ready.
    /// </summary>
    public void RefreshStarButton(bool isShowBtn, bool isInBuff)
    {
        if (startBuffBtn == null)
        {
            return;
        }

        if (!isShowBtn)
        {
            startBuffBtn.Visible = false;
            return;
        }

        startBuffBtn.Visible = true;
        startBuffBtn.Touchable = !isInBuff;
        startBuffBtn.Grayed = isInBuff;
        if (startBtnText != null)
        {
            string text = LanguageCFG.Translate(isInBuff ? "Sacrificeing" : "SacrificeNow");
            if (startBtnText.Text != text)
            {
                startBtnText.Text = text;
            }
        }
    }

    private void SetDuration(long seconds)
    {
        if (buffDuration != null && seconds != shownDuration)
        {
            shownDuration = seconds;
            buffDuration.Text = ExtensionUtil.FormatTimeSpan(TimeSpan.FromSeconds(seconds));
        }
    }

    // Truncated, as every countdown of the game: a second shows its number until it has fully passed.
    private static long WholeSeconds(TimeSpan span) => (long)span.TotalSeconds;

    /// <summary>
    /// Runs on each update and also directly after a draw or a start; the parameter is unused. It
    /// reads the end date anew each time, so a fete just started is counted from its new end.
    /// </summary>
    public void RefreshTime(object? param)
    {
        if (feteCfg == null)
        {
            return;
        }

        var now = TimeUtil.GetTime();
        var end = UserUtil.fete.GetEndDate(showFeteId);
        if (!isBuffStart)
        {
            lastFinishTime = end;
            var cdEnd = end.AddMinutes(feteCfg.CD);
            if (cdEnd >= now)
            {
                PlaceUi.Show(info03, true);
                PlaceUi.Show(info02, false);
                // The check above keeps this at zero or more: 59.9 seconds left shows as 59, and
                // the last second as 0.
                long left = WholeSeconds(cdEnd - now);
                if (cdTimeText != null && left != shownCd)
                {
                    shownCd = left;
                    cdTimeText.Text = ExtensionUtil.FormatTimeSpan(TimeSpan.FromSeconds(left));
                }

                PlaceUi.Show(startBuffBtn, false);
            }
            else
            {
                PlaceUi.Show(info03, false);
                PlaceUi.Show(info02, true);
                RefreshStarButton(true, false);
            }

            return;
        }

        if (end - now >= TimeSpan.Zero)
        {
            SetDuration(WholeSeconds(end - now));
        }
        else
        {
            // The time has run out. The full duration is put back now for the moment inf02 shows
            // again, and clearing the flag makes the next call take the cooldown branch, which
            // hides the button or makes it ready.
            SetDuration(feteCfg.duration * 60L);
            isBuffStart = false;
        }
    }

    public void OnStartBuff()
    {
        // A refused start leaves the window, the guide and the map's badges unchanged.
        if (!UserUtil.fete.StartFete(showFeteId))
        {
            return;
        }

        isBuffStart = true;
        RefreshStarButton(true, true);
        TutorialLines.CompleteIfUnderWay(GuideLine);

        // The map recounts its scene badges now that this fete has started; with no map view there
        // is nothing to update.
        WorldMapView.inst?.RedPointRefresh();
        RefreshTime(null);
    }

    public void InitTeachLine() => HubGuide.ShowLine(GuideLine, startBuffBtn, NAME, 1, 2);
}
