/*
 * Shows one confirmation window in several modes, each with its own group of controls and its own
 * action on the shared SureBtn. A caller opens the window and then calls Kaiken, Clear, AddSpeed
 * or SetFightUp, which picks the group, clears the old click handler and adds the new one. Farm
 * actions go through UserUtil.farm, whose change event redraws the fields, while the tower sweep
 * works through the delegates of a TowerSweep. CloseView depends on openFarmType: the farm closes
 * through the button bar, the tower closes the window alone.
 */
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Workshops;

/// <summary>
/// Confirms the farm's paid actions (reclaiming the next field, clearing a crop, watering one daily
/// step) and, with nothing to water or plant, leads to the grocery's seeds; the ruin tower uses the
/// same window to sweep its floors.
/// </summary>
public sealed class FarmcareWindow : ExperManager
{
    public const string NAME = "Main/FarmcareWindow";

    public static FarmcareWindow? instance { get => ViewInstance<FarmcareWindow>.Current; private set => ViewInstance<FarmcareWindow>.Hold(value); }

    public UiButton? CloseBtn;
    public UiButton? SureBtn;
    public UiObject? kaiken;
    public UiObject? jiaoshui;
    public UiObject? clear;
    public UiObject? NoSeed;
    public UiObject? TowYJ;
    public UiLoader? planttype;
    public UiTextField? AdTimeText;
    public UiTextField? ReduceTime;
    public UiTextField? time2;
    /// <summary>
    /// True once the player picks the doubled reward for the current sweep; read when the floors
    /// are granted.
    /// </summary>
    public bool IsAd;
    public OpenFarmType openFarmType;
    private TowerSweep? sweep;

    public override SortLayer GetSortLayer() => SortLayer.WINDOW;

    protected override void OnConstruct()
    {
        instance = this;
        CloseBtn = GetChild<UiButton>("CloseButton");
        SureBtn = GetChild<UiButton>("SureButton");
        kaiken = GetChild("kaiken");
        jiaoshui = GetChild("jiaoshui");
        clear = GetChild("clear");
        NoSeed = GetChild("NoSeed");
        TowYJ = GetChild("TowYJ");
        planttype = GetChild<UiLoader>("planttype");
        AdTimeText = GetChild<UiTextField>("time");
        ReduceTime = GetChild<UiTextField>("1H");
        time2 = GetChild<UiTextField>("time2");
        CloseBtn?.OnClick.Add(CloseView);
    }

    public override void OnViewOpen()
    {
        base.OnViewOpen();
        FarmView.HideOpenList();
    }

    /// <summary>
    /// Shows one of the five mode groups and hides the others; null would hide them all.
    /// </summary>
    private void Only(UiObject? shown)
    {
        foreach (UiObject? g in new[] { kaiken, jiaoshui, clear, NoSeed, TowYJ })
        {
            if (g != null)
            {
                g.Visible = g == shown;
            }
        }
    }

    /// <summary>
    /// The advert counter is written only for a coin price below 1 with at least one advert asked:
    /// 1 counted of 3 reads "1/3". It comes after SetFarmButton so that the counter is the text
    /// that stays. A null coin gets no counter.
    /// </summary>
    private void Price(CoinVO? coin, int adNum, int counted)
    {
        LoaderImgAndModelUtil.SetFarmButton(SureBtn, coin, adNum);
        if (coin != null && coin.value < 1 && adNum >= 1 && SureBtn?.GetChild("costnum") is UiTextField cost)
        {
            cost.Text = Inv.S(counted) + "/" + Inv.S(adNum);
        }
    }

    private void SetEnabled(bool on)
    {
        if (SureBtn != null)
        {
            SureBtn.Enabled = on;
        }
    }

    /// <summary>Reclaiming the farm screen's offered field, by coins or by counted adverts.</summary>
    public void Kaiken(int landId)
    {
        openFarmType = OpenFarmType.种植界面;
        Only(kaiken);
        // Cleared before the offer is checked, so a field without an offer leaves the button with
        // no action rather than that of an earlier mode.
        SureBtn?.OnClick.Clear();
        if (UserUtil.farm.GetReclaim(landId) is not { } offer)
        {
            return;
        }

        Price(offer.Price, offer.Adverts, offer.Counted);
        SetEnabled(offer.CanPay);
        SureBtn?.OnClick.Add(() =>
        {
            // Read again on the tap, since level, price or counted adverts may have changed while
            // the window was open. If no offer remains, the one first shown is used and OpenLand
            // still decides.
            FarmReclaim now = UserUtil.farm.GetReclaim(landId) ?? offer;
            switch (now.Way)
            {
                case FarmReclaimWay.NeedLevel:
                    // The reclaim would be refused after the price or the adverts: the tap says which level opens it and spends nothing.
                    TipLayer.Tip(LanguageCFG.Translate("FarmLandNeedLevel", now.Level) ?? string.Empty);
                    return;
                case FarmReclaimWay.Coins:
                    // The window closes whether or not the reclaim succeeds, but the spending is
                    // logged only when the field was really opened.
                    bool opened = Reclaim(landId, false);
                    CloseView();
                    if (opened)
                    {
                        SendGameLogUtil.use?.SendUseDic(now.Price.type, now.Price.value, ShowPageID.后山界面);
                    }

                    return;
            }

            // Reached for any way other than NeedLevel and Coins. A failed video leaves the window
            // open for another try; a watched one closes it whatever OpenLand answers, and the
            // success tip appears only if it returned true.
            HubServices.PlayVideo((int)VideoType.后山开垦界面, ok =>
            {
                if (!ok)
                {
                    SendGameLogUtil.ad.SendLoseAdDic(VideoType.后山开垦界面);
                    return;
                }

                Reclaim(landId, true);
                CloseView();
                SendGameLogUtil.ad.SendSuccessAdDic(VideoType.后山开垦界面);
            });
        });
    }

    /// <summary>The record's reclaim; the farm screen hears the change and offers the next field.</summary>
    private static bool Reclaim(int landId, bool isAd)
    {
        if (!UserUtil.farm.OpenLand(landId, isAd))
        {
            return false;
        }

        TipLayer.Tip(LanguageCFG.Translate("ReclamationSuccess"));
        return true;
    }

    /// <summary>Clearing a growing crop, for free and without yield.</summary>
    public void Clear(int landId, int designId)
    {
        // This overload is the crop mode; the parameterless Clear inherited from ExperManager
        // empties the reward tally and is the one GetItmes calls.
        Only(clear);
        SureBtn?.OnClick.Clear();
        SetEnabled(true);
        if (planttype != null)
        {
            planttype.Url = LoaderImgAndModelUtil.GetSeedUrl(designId);
        }

        Price(null, 0, 0);
        SureBtn?.OnClick.Add(() =>
        {
            UserUtil.farm.CleanLand(landId);
            CloseView();
            TipLayer.Tip(LanguageCFG.Translate("EradicationSuccess"));
        });
    }

    /// <summary>Watering: one daily step that cuts the ripening time of every planted field.</summary>
    public void AddSpeed()
    {
        openFarmType = OpenFarmType.种植界面;
        SureBtn?.OnClick.Clear();
        FarmWatering offer = UserUtil.farm.GetWatering();
        Only(offer.NoSeed ? NoSeed : jiaoshui);
        if (AdTimeText != null)
        {
            AdTimeText.Text = Inv.S(offer.StepsLeft);
        }

        // Without a further step the button is disabled and has no handler. This comes before the
        // NoSeed branch, so the way to the seed shop is open only while a step remains.
        if (offer.Step is not { } w)
        {
            SetEnabled(false);
            return;
        }

        if (ReduceTime != null)
        {
            ReduceTime.Text = Inv.S(w.duration) + LanguageUtil.GetMinute();
        }

        if (offer.NoSeed)
        {
            Price(null, 0, 0);
            SetEnabled(true);
            SureBtn?.OnClick.Add(ToSeedShop);
            return;
        }

        Price(w.coin, w.adNum, offer.Counted);
        SetEnabled(offer.CanPay);
        SureBtn?.OnClick.Add(() =>
        {
            IUserFarm farm = UserUtil.farm;
            // A step without adverts is paid in coins. HaveFarm is tested first, so StartWater is
            // not even tried when it says no.
            if (w.adNum <= 0)
            {
                if (farm.HaveFarm() && farm.StartWater(false))
                {
                    CloseView();
                    TipLayer.Tip(LanguageCFG.Translate("WateringSuccess"));
                    SendGameLogUtil.use?.SendUseDic(w.coin.type, w.coin.value, ShowPageID.后山界面);
                }
                else
                {
                    TipLayer.Tip(LanguageUtil.GetNoHaveFarm);
                }

                return;
            }

            // Both checks come before the video, so the player does not watch an advert for a
            // watering that is already ruled out.
            if (!farm.AllCanHaveReceive())
            {
                TipLayer.Tip(LanguageUtil.GetNoHaveFarm);
                return;
            }

            if (!farm.HaveFarm())
            {
                return;
            }

            HubServices.PlayVideo((int)VideoType.浇水界面, ok =>
            {
                if (!ok)
                {
                    SendGameLogUtil.ad.SendLoseAdDic(VideoType.浇水界面);
                    TipLayer.Tip(LanguageUtil.GetNoHaveFarm);
                    return;
                }

                // The record may still refuse after the video, so its answer picks the tip. The
                // advert is logged as a success either way, because it was watched.
                if (UserUtil.farm.StartWater(true))
                {
                    CloseView();
                    TipLayer.Tip(LanguageCFG.Translate("WateringSuccess"));
                }
                else
                {
                    TipLayer.Tip(LanguageUtil.GetNoHaveFarm);
                }

                SendGameLogUtil.ad.SendSuccessAdDic(VideoType.浇水界面);
            });
        });
    }

    /// <summary>No seed to grow: the grocery's store bar, on its seed tab.</summary>
    private void ToSeedShop()
    {
        // Closed through the bar while it is still open, so its watering button is unselected.
        ArrangementBtnView.Close(FarmWindIndex.浇灌);
        UIUtil.CloseView(ArrangementBtnView.NAME);
        UIUtil.CloseView(FarmView.NAME);
        FarmSeedShop.Open();
    }

    // ---- the ruin tower's sweep ----

    /// <summary>The ruin tower's entry: the window becomes its sweep of the floors on offer, once per run left today.</summary>
    public void SetFightUp(TowerSweep sweep)
    {
        this.sweep = sweep;
        openFarmType = OpenFarmType.爬塔界面;
        Only(TowYJ);
        RefershFightUP();
    }

    /// <summary>
    /// Reads the runs left and sets up the button to match. The click handler keeps the n read
    /// here, so the window needs another refresh after the count changes.
    /// </summary>
    public void RefershFightUP()
    {
        if (sweep == null)
        {
            return;
        }

        int n = sweep.RunsLeft();
        if (time2 != null)
        {
            time2.Text = Inv.S(n);
        }

        // The coin price is 0 in both cases. With 2 runs left no advert is asked and no counter is
        // written; with none left one advert is asked and Price writes "0/1".
        Price(new CoinVO(CoinType.铜币, 0), n <= 0 ? 1 : 0, 0);
        SureBtn?.OnClick.Clear();
        SetEnabled(true);
        SureBtn?.OnClick.Add(() =>
        {
            if (n > 0)
            {
                FightUpClick();
                return;
            }

            // Only a watched video pays for an extra sweep.
            HubServices.PlayVideo((int)VideoType.爬塔界面, ok =>
            {
                if (ok)
                {
                    FightUpClick();
                }
            });
        });
    }

    public void FightUpClick()
    {
        if (sweep == null || sweep.Floors().Count == 0)
        {
            TipLayer.Tip(LanguageUtil.GetNoHaveFight);
            return;
        }

        // The reward callback runs later, so it holds on to this sweep even if SetFightUp puts
        // another in the field.
        TowerSweep s = sweep;
        // Reset for each sweep, so a doubling chosen last time does not carry over.
        IsAd = false;
        CloseView();
        UIUtil.OpenWindow(GetItemsWindow.NAME, false);
        // Set before Init shows the rewards; the callback reads IsAd only when it runs, and so
        // sees the choice.
        GetItemsWindow.DoubleChosen = () => IsAd = true;
        GetItemsWindow.inst?.Init(true, GetItmes(), () =>
        {
            // The floors are granted before the run is taken, so quitting in between loses nothing.
            s.Grant(IsAd);
            // 3 runs left are stored as 2. A sweep paid by video starts from 0, and Max keeps the
            // stored count from becoming −1.
            s.SaveRuns(Math.Max(0, s.RunsLeft() - 1));
        }, true);
        RefershFightUP();
    }

    /// <summary>
    /// Starts from an empty tally, as the same window may count several sweeps. Add merges by type
    /// and id, so 5 and 7 of one item on two floors become a single entry of 12.
    /// </summary>
    public IItem[] GetItmes()
    {
        Clear();
        if (sweep != null)
        {
            foreach (IReadOnlyList<IItem> floor in sweep.Floors())
            {
                foreach (IItem item in floor)
                {
                    Add(item);
                }
            }
        }

        return Summary();
    }

    /// <summary>
    /// The tower's sweep has no button to unselect, so it closes the window directly; the farm goes
    /// through the bar, which also unselects its watering button.
    /// </summary>
    public void CloseView()
    {
        if (openFarmType == OpenFarmType.爬塔界面)
        {
            UIUtil.CloseWindow(NAME);
            return;
        }

        ArrangementBtnView.Close(FarmWindIndex.浇灌);
    }
}
