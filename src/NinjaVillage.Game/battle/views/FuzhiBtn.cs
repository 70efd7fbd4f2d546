/*
 * Runs one talisman button: a click completes the guide step, then passes to the owning list's
 * UseFulu. Consume takes the talisman from the player's store first, and only then starts the
 * cool-down, lowers the shown count and casts. InitFulu must run before Consume, which reads
 * scripCFG, and RefreshCdText keeps isInCd and the button's touch state in line with the time
 * left.
 */
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Ui;
using NinjaVillage.Game.Workshops;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Battle;

/// <summary>A talisman kind's button in battle: spends one and makes the hero cast its skill, outside the shared cool-down.</summary>
public sealed class FuzhiBtn
{
    public const string NAME = "Main/FuzhiBtn";

    public readonly UiComponent com;
    public ScripCFG scripCFG = null!;
    public int count;
    public bool isInCd;
    private BattleFuluList? mgr;

    public FuzhiBtn(UiComponent com)
    {
        this.com = com;
        (com as UiButton)?.OnClick.Add(() =>
        {
            BattleGuide.Complete(BattleGuide.TalismanLine);
            mgr?.UseFulu(this);
        });
    }

    public void InitFulu(ScripCFG row, BattleFuluList manager)
    {
        scripCFG = row;
        mgr = manager;
        count = UserUtil.scrip.GetScrip(row.id);
        com?.SetChildUrl("bg", LoaderImgAndModelUtil.GetScripIconBg((int)row.color, ScripBgType.Rectangle));
        com?.SetChildUrl("icon", LoaderImgAndModelUtil.GetScripIcon((int)row.baseValue, ScripBgType.Rectangle));
        BattleUi.Text(com, "count", LanguageCFG.Translate("Nums") + Inv.S(count));
        com?.SetChildVisible("type", false);
        // A negative time unlocks the button and hides the cool-down without writing its text.
        RefreshCdText(-1);
    }

    /// <summary>Spends one; nothing during the cool-down or once the result shows; a refused spend only logs.</summary>
    public void Consume()
    {
        var game = BattleBoard.Current.game as BattleMgr;
        if (isInCd || (game?.isShowResult ?? false))
        {
            return;
        }

        if (!UserUtil.scrip.UseScrip(scripCFG.id))
        {
            Log.Error("Consume failure");
            return;
        }

        BattleBoard.Current.view?.SetFuluCd();
        // Lowers the copy read in InitFulu rather than asking the store again: from 1 it writes 0,
        // then the list drops the button.
        count--;
        BattleUi.Text(com, "count", LanguageCFG.Translate("Nums") + Inv.S(count));
        int baseValue = (int)scripCFG.baseValue;
        // The second argument is true for base values 1 to 5: 5 passes true, 0 and 6 pass false.
        game?.playerUnit?.AddFuluSkill(scripCFG.skill, baseValue >= 1 && baseValue <= 5);
        if (count <= 0)
        {
            mgr?.RemoveBtn(this);
        }
    }

    public void RefreshCdText(float time)
    {
        com.Touchable = time <= 0;
        isInCd = time > 0;
        com?.SetChildVisible("cdGroup", time > 0);
        com?.SetChildVisible("cdText", time > 0);
        // Zero still writes "0.0" though the text is hidden. 2.34 rounds to 23 tenths and shows
        // "2.3"; 0.04 shows "0.0" while the button is still locked.
        if (time >= 0)
        {
            BattleUi.Text(com, "cdText", TenthTexts.Of(TenthTexts.Round(time)));
        }
    }
}
