/*
 * Drives one row of the formation list over a UiComponent it is given. InitLineup binds the row to
 * a formation and fills the texts that come from its configuration; Refresh then works out whether
 * it is learned and fits the given counts, and passes the selection to SetSelected, which switches
 * the row's parts. InitLineup has to come first, since Refresh and the button's click use the id
 * and list it stores.
 */
using System.Globalization;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Ui;
using NinjaVillage.Game.Workshops;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Battle;

/// <summary>One formation of the formation window: its needs, learned or not, fitting the chosen pets or not.</summary>
public sealed class BattleArrayItem
{
    public const string NAME = "Main/BattleArrayItem";

    public readonly UiComponent com;
    public BattleLineupCFG lineupCFG = null!;
    public LineupList lineupList = null!;
    public bool haveLineupdata;
    public int lineupId;
    public int eye;
    public bool isAvailable;
    public int lineupCpunt;

    public BattleArrayItem(UiComponent com)
    {
        this.com = com;
        com.GetChild<UiButton>("btnChoose")?.OnClick.Add(() =>
        {
            // The guide step is completed before the choice is passed on. The handler reads
            // lineupList at click time, so it follows the latest InitLineup.
            if (BattleGuide.IsUnlockable(BattleGuide.FormationLine))
            {
                BattleNewsView.inst?.EnableStart();
                BattleGuide.Complete(BattleGuide.FormationLine);
            }

            lineupList.ChooseLineup(this);
        });
    }

    public void InitLineup(int id, LineupList list)
    {
        lineupId = id;
        lineupList = list;
        lineupCFG = BattleLineupCFG.GetItem(id);
        // Comparing with true makes a missing muse count as not learned.
        haveLineupdata = UserUtil.muse?.HasBattleLineup(id) == true;
        eye = (int)lineupCFG.lineupCenter;
        var names = new List<string>();
        foreach (var aid in lineupCFG.lineupAid)
        {
            // Repeats the element's name once per required unit, so an amount of 2 lists it twice;
            // zero or less lists nothing.
            for (int i = 0; i < aid.amount; i++)
            {
                names.Add(LanguageUtil.GetElement((int)aid.type));
            }
        }

        // The 1 is the centre unit. Aids of 2 and 1 give 4, and the icon below is then asked for
        // with 4 - 2 = 2. Negative amounts count as 0, matching the loop above.
        lineupCpunt = 1 + lineupCFG.lineupAid.Sum(a => Math.Max(0, a.amount));
        BattleUi.Text(com, "arrayName", LanguageUtil.GetLineupName(id));
        BattleUi.Text(com, "arrayEye", LanguageUtil.GetElement(eye));
        com?.SetChildUrl("icon", LoaderImgAndModelUtil.GetLineupIcon(lineupCpunt - 2, (int)lineupCFG.type));
        BattleUi.Text(com, "elementRequire", string.Join(",", names) + "," + LanguageUtil.GetElement(eye));
        BattleUi.Text(com, "loadTime", Inv.S(lineupCFG.startupTime) + LanguageCFG.Translate("Second"));
        BattleUi.Text(com, "tips", LanguageCFG.Translate("LineTypeDes_" + Inv.S((int)lineupCFG.type), LanguageUtil.GetElement((int)lineupCFG.targetType),
            Percent(lineupCFG.targetValue) + "%"));
    }

    /// <summary>A sheet fraction as the percentage written in the sheet (0.15 is "15"), not its nearest float.</summary>
    public static string Percent(float fraction) => ((decimal)fraction * 100).ToString("0.####", CultureInfo.InvariantCulture);

    public void Refresh(int[] counts)
    {
        // Learned state is read again because it may have changed since InitLineup. Both flags
        // must be set before SetSelected, which reads them.
        haveLineupdata = UserUtil.muse?.HasBattleLineup(lineupId) == true;
        isAvailable = LineupData.inst.CheckCondition(lineupId, counts, true);
        SetSelected(lineupId == BattleBoard.Current.battleLineupId);
    }

    public bool IsSelected { get; private set; }

    /// <summary>The choose button shows for a learned formation that fits; "ConditionLack" for one that does not; "NoSelect" for one not learned.</summary>
    public void SetSelected(bool selected)
    {
        // The board's current formation still shows as unselected when it is not learned or no
        // longer fits. Of the three parts switched next, exactly one is visible; BattleArrayWindow
        // looks for a visible btnChoose to place its guide arrow.
        IsSelected = selected && haveLineupdata && isAvailable;
        com?.SetChildVisible("NoSelect", !haveLineupdata);
        com?.SetChildVisible("ConditionLack", haveLineupdata && !isAvailable);
        com?.SetChildVisible("btnChoose", haveLineupdata && isAvailable);
        com?.SetChildVisible("selected", IsSelected);
        BattleUi.Text(com, "btnChoose", LanguageCFG.Translate(IsSelected ? "Selected" : "Use"));
    }
}
