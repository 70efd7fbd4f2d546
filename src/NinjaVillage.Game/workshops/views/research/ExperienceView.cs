/*
 * Lists the room studies and keeps their buttons in line with the player's money. Each rebuild by
 * ExperPage calls FillRow once per row, which records the row's cost in Costs at the same position
 * its button takes in btns. A money event or a finished study then runs RefershBtn, which compares
 * those stored costs with the current money without rebuilding the list. The event is held only
 * between OnViewOpen and OnViewClose.
 */
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Tasks;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Numbers;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Workshops;

/// <summary>The rooms page: studies paid in money, whose buttons follow the money while the page is open.</summary>
public sealed class ExperienceView : ExperPage
{
    public const string NAME = "Main/ExperienceView";

    private readonly RoomStudyCosts Costs = new();
    /// <summary>
    /// One stored delegate, so that the removal on close matches the one added on open.
    /// </summary>
    private readonly Action onMoney;

    public ExperienceView()
    {
        onMoney = RefershBtn;
    }

    protected override ExperTalentView Tab => ExperTalentView.通灵;

    protected override string ListName => "PetStrengthList";

    protected override int GuideLine => 24;

    protected override int OfferCount => UserUtil.room.GetEnhancementCount();

    protected override int OfferId(int index) => UserUtil.room.GetEnhancementId(index);

    protected override int LastCount => UserUtil.room.GetLastEnhancementCount();

    protected override int LastId(int index) => UserUtil.room.GetLastEnhancementId(index);

    protected override int Learned => UserUtil.room.GetLearnEnhancementCount();

    protected override int TableCount => RoomEnhancementCFG.GetCount();

    protected override bool Learn(int id) => UserUtil.room.LearnEnhancement(id);

    protected override IItem?[] Items(int id) => RoomEnhancementCFG.Find(id)?.items.ToArray() ?? Array.Empty<IItem?>();

    public override void OnViewOpen()
    {
        // Goes before the base call, which builds the rows and fills Costs again.
        Costs.Clear();
        SendGameLogUtil.ShowPage.SendPageDic(ShowPageID.心得界面);
        base.OnViewOpen();
        UserUtil.player?.AddOwnMoneyEvent(onMoney);
    }

    public override void OnViewClose()
    {
        UserUtil.player?.RemoveOwnMoneyEvent(onMoney);
        base.OnViewClose();
    }

    protected override bool FillRow(UiComponent row, int id)
    {
        // ClearBtns has emptied btns and no button has been added yet, so this is the first row of
        // a rebuild; old costs left here would shift every later index.
        if (btns.Count == 0)
        {
            Costs.Clear();
        }

        var cfg = RoomEnhancementCFG.Find(id);
        bool affordable = Costs.Add(id, UserUtil.player.GetOwnMoney(), out BigFloat cost);
        if (row.GetChild("icon01") is UiLoader icon)
        {
            icon.Url = LoaderImgAndModelUtil.GetMoneyIconUrl();
        }

        row.SetChildText("PetStudyCost", BigFloatUtil.ToMoney(cost));
        row.SetChildText("PetExpreInfo", cfg?.buff != null ? ValueTexts.RoomEnhancementEffectType((int)cfg.buff.type, cfg.buff.value) : string.Empty);
        return affordable;
    }

    /// <summary>
    /// Points at study 1 alone, affordable or not, until the tutorial line is complete.
    /// </summary>
    protected override void RowPointer(int id, UiButton study, bool affordable)
    {
        if (id == 1 && !HubGuide.LineComplete(GuideLine))
        {
            HubGuide.ShowLine(GuideLine, study, NAME, 1, 2);
        }
    }

    protected override void AfterStudy()
    {
        // The study has changed the record and may have changed the money, and the rows stay on
        // screen until the rewards close, so their buttons are checked again now.
        RefershBtn();
        base.AfterStudy();
    }

    /// <summary>Money changed: rows it now covers become studiable (the one-key button too, until the next rebuild).</summary>
    public void RefershBtn()
    {
        var money = UserUtil.player.GetOwnMoney();
        // Offers come before learned rows, so OfferCount keeps the learned ones out: with 3 offers
        // and 2 learned rows, only indexes 0 to 2 are checked.
        for (int i = 0; i < btns.Count && i < Costs.Count && i < OfferCount; i++)
        {
            bool on = Costs.Covers(i, money);
            btns[i].Enabled = on;
            if (on && !IsOneKeyEnable)
            {
                IsOneKeyEnable = true;
                if (Shortcut != null)
                {
                    Shortcut.Enabled = true;
                }
            }
        }
    }
}
