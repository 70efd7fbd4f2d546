/*
 * Runs the summoning page from button press to refreshed display. Construction wires the buttons,
 * takes the reward row and places the lights; opening the page then fills in the numbers. A pull
 * passes a price check and goes to DrawCardEffectView, which makes the draw and calls
 * CardEffectEnd back through its reward window. Summon progress is read from UserUtil.pet at each
 * refresh and not kept here, so a change to it shows only after RefreshPondReward runs.
 */
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Pets;

/// <summary>
/// The summoning pond, the hub's sixth page: scrolls held, the single and the ten-pull, and the bar
/// toward the pond reward, which pays itself when due.
/// </summary>
public sealed class DrawCardView : BaseView
{
    public const string NAME = "Main/DrawCardView";

    private UiTextField? mNum, countText;
    private UiButton? tenPullsBtn;
    private UiImage? pointLinePro;
    private UiObject? pointLight;
    private readonly List<UiImage> pointLightList = new();
    private float pointLineWidth;
    /// <summary>
    /// Horizontal offset from the first milestone light to the moving light as laid out, added to a
    /// milestone's X to place the moving light there.
    /// </summary>
    private float pointLightGapX;

    /// <summary>
    /// Row 1 of the reward sheet, or null when the sheet is empty; then no lights are made, the bar
    /// is left alone and no reward is paid.
    /// </summary>
    public PetPondRewardCFG? rewardCFG { get; private set; }

    /// <summary>The milestone lights (tests).</summary>
    public IReadOnlyList<UiImage> Lights => pointLightList;

    public UiObject? MovingLight => pointLight;

    protected override void OnConstruct()
    {
        GetChild<UiButton>("OnePullButton")?.OnClick.Add(OnOnePull);
        tenPullsBtn = GetChild<UiButton>("TenPullsButton");
        tenPullsBtn?.OnClick.Add(OnTenPulls);
        GetChild<UiButton>("madd")?.OnClick.Add(() =>
        {
            SoundUtil.PlayBtnClick();
            HubGameShop.Open(GameShopType.珍宝, RefreshMNum, true);
        });
        mNum = GetChild<UiTextField>("MNum");
        countText = GetChild<UiTextField>("PointCount");
        pointLinePro = GetChild<UiImage>("LinePro");
        pointLight = GetChild("PointLight");
        pointLineWidth = pointLinePro?.Width ?? 0f;
        SetBuyCount();
        rewardCFG = PetPondRewardCFG.GetCount() > 0 ? PetPondRewardCFG.GetItem(1) : null;
        // Must follow the lookups, the bar width and rewardCFG above, since it reads them all.
        MakeLights();
    }

    private void MakeLights()
    {
        if (rewardCFG == null || pointLinePro == null)
        {
            return;
        }

        int n = PondRewardBar.LightCount(rewardCFG.count);
        for (int i = 0; i < n; i++)
        {
            var light = new UiImage { Name = "PointLight_" + Inv.S(i), Url = "Art/ui.atlas#star_on", Touchable = false };
            light.SetSize(56, 56);
            // Light i stands at 10 × i summons along the bar, capped at its right end, and the 28
            // centres the 56-wide image on that point. With a reward at 50, light 2 sits at 20 /
            // 50 = 0.4 of the width.
            float x = pointLinePro.X + (pointLineWidth * Math.Min(1f, 10f * i / Math.Max(1, rewardCFG.count))) - 28;
            light.SetXY(x, pointLinePro.Y + (pointLinePro.Height / 2) - 28);
            AddChild(light);
            pointLightList.Add(light);
        }

        if (pointLight != null && pointLightList.Count > 0)
        {
            // Measured here, before RefreshPondReward first moves the light; measured later, the
            // offset would include that move.
            pointLightGapX = pointLight.X - pointLightList[0].X;
        }
    }

    private void SetBuyCount()
    {
        this.SetChildText("n5", "X" + Inv.S(PondPrice.Of(PetPondType.单抽)?.value ?? 0));
        this.SetChildText("n12", "X" + Inv.S(PondPrice.Of(PetPondType.十连)?.value ?? 0));
    }

    public override void OnViewOpen()
    {
        base.OnViewOpen();
        HubServices.SendPage((int)ShowPageID.通灵阵界面);
        RefreshMNum();
        RefreshPondReward();
        CheckPondReward();
        HubGuide.RemoveArrow(GuideLines.FirstSummon, 1);
        HubGuide.ShowLine(GuideLines.FirstSummon, tenPullsBtn, NAME, 1, 2);
    }

    public override void OnViewClose()
    {
        // Keeps the ten-pull sound from outlasting the page.
        SorixSound.Stop("Ten");
        base.OnViewClose();
    }

    public void RefreshMNum()
    {
        if (mNum != null)
        {
            mNum.Text = Inv.S(UserUtil.player?.GetCoin(CoinType.通灵卷轴) ?? 0);
        }
    }

    private void OnOnePull()
    {
        SoundUtil.PlayBtnClick();
        if (Pay(PetPondType.单抽))
        {
            AddPet(PetPondType.单抽);
        }
    }

    private void OnTenPulls()
    {
        SoundUtil.PlayBtnClick();
        if (!Pay(PetPondType.十连))
        {
            return;
        }

        SorixSound.Stop("Ten");
        SorixSound.Play("Ten");
        AddPet(PetPondType.十连);
    }

    /// <summary>Too few scrolls only tip; otherwise the spending is reported and the pull may start.</summary>
    private static bool Pay(PetPondType pondType)
    {
        CoinVO? price = PondPrice.Of(pondType);
        // A missing price row is refused like a short balance, and the tip then falls back to the
        // scroll coin. Past this check price is not null.
        if (price == null || !PondPrice.CanPay(UserUtil.player, pondType))
        {
            TipLayer.Tip(ValueTexts.MoneyNoEnough(price?.type ?? CoinType.通灵卷轴));
            return false;
        }

        SendGameLogUtil.use?.SendUseDic(price.type, price.value, ShowPageID.通灵阵界面);
        return true;
    }

    public void AddPet(PetPondType pondType)
    {
        HubGuide.Complete(GuideLines.FirstSummon);
        if (UIUtil.OpenWindow<DrawCardEffectView>(DrawCardEffectView.NAME, false) is { } show)
        {
            // The draw happens inside the show, at its end or on skip, so nothing is refreshed
            // here; that waits for CardEffectEnd.
            show.AddPet(pondType, CardEffectEnd);
        }
    }

    /// <summary>After a draw's reward window closes: the bar, the reward when due, the scrolls held.</summary>
    public void CardEffectEnd()
    {
        // Needed even though CheckPondReward refreshes the bar too, because that one returns early
        // when no reward is due.
        RefreshPondReward();
        CheckPondReward();
        RefreshMNum();
    }

    public void RefreshPondReward()
    {
        if (rewardCFG == null)
        {
            return;
        }

        int total = rewardCFG.count;
        int count = UserUtil.pet?.GetPondCount() ?? 0;
        int c = PondRewardBar.Counted(count, total);
        if (countText != null)
        {
            countText.Text = LanguageCFG.Translate("PondRewardCount", total - c);
        }

        if (pointLinePro != null)
        {
            pointLinePro.FillAmount = PondRewardBar.Fill(count, total);
        }

        for (int i = 0; i < pointLightList.Count; i++)
        {
            pointLightList[i].Visible = PondRewardBar.LightOn(i, count, total);
        }

        int last = PondRewardBar.LastLight(count, total);
        if (pointLight != null)
        {
            // Shifts the last lit milestone's X by the measured offset: a milestone at 300 with an
            // offset of -10 gives 290. With none lit, last is negative, x stays 0 and the light is
            // hidden.
            float x = last >= 0 ? pointLightList[last].X + pointLightGapX : 0f;
            pointLight.Visible = last >= 0 && x > 0;
            if (pointLight.Visible)
            {
                pointLight.X = x;
            }
        }
    }

    /// <summary>Pays the reward once when enough summons were made; the surplus stays for the next.</summary>
    public void CheckPondReward()
    {
        // ReceivePondReward stands last because it makes the claim, so it runs only once the count
        // is reached. One call claims at most one reward; another still due waits for the next
        // opening or draw.
        if (rewardCFG == null || UserUtil.pet == null || UserUtil.pet.GetPondCount() < rewardCFG.count || !UserUtil.pet.ReceivePondReward())
        {
            return;
        }

        RefreshPondReward();
        RefreshMNum();
        if (UIUtil.OpenWindow<GetItemsWindow>(GetItemsWindow.NAME, true) is { } window)
        {
            window.Init(rewardCFG.items.ToArray(), RefreshMNum, true);
        }
    }
}
