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

    /// <summary>Where the seed shop lives; until the store screens land the window tips "coming soon".</summary>
    public const string SeedStorePath = "Main/StoreBtnView";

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
    public int AdTimeCount;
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
        AdTimeCount = FarmWaterCFG.GetCount();
        CloseBtn?.OnClick.Add(CloseView);
    }

    public override void OnViewOpen()
    {
        base.OnViewOpen();
        if (FarmView.instance?.farmShowList is { Visible: true } list)
        {
            list.Visible = false;
        }
    }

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

    private static bool Affordable(CoinVO coin) => coin.type == 0 || UserUtil.player.GetCoin(coin.type) >= coin.value;

    /// <summary>Reclaiming the farm screen's offered field, by coins or by counted adverts.</summary>
    public void Kaiken(int landId)
    {
        openFarmType = OpenFarmType.种植界面;
        Only(kaiken);
        SureBtn?.OnClick.Clear();
        if (!FarmLandCFG.TryGetItem(landId, out FarmLandCFG? r) || r == null)
        {
            return;
        }

        Price(r.coin, r.adNum, UserUtil.farm.GetLandAD());
        SetEnabled(r.coin.type == 0 || Affordable(r.coin));
        SureBtn?.OnClick.Add(() =>
        {
            // Below the field's level the reclaim would be refused after the price or the adverts:
            // the tap says which level opens it and spends nothing.
            if (UserUtil.farm.GetLevel() < r.openId)
            {
                TipLayer.Tip(LanguageCFG.Translate("FarmLandNeedLevel", r.openId) ?? string.Empty);
                return;
            }

            if (r.adNum <= 0)
            {
                int before = UserUtil.farm.GetLand(landId);
                FarmView.instance?.OpenLand(false);
                CloseView();
                if (before < 0 && UserUtil.farm.GetLand(landId) >= 0)
                {
                    SendGameLogUtil.use?.SendUseDic(r.coin.type, r.coin.value, ShowPageID.后山界面);
                }

                return;
            }

            HubServices.PlayVideo((int)VideoType.后山开垦界面, ok =>
            {
                if (!ok)
                {
                    SendGameLogUtil.ad.SendLoseAdDic(VideoType.后山开垦界面);
                    return;
                }

                FarmView.instance?.OpenLand(true);
                CloseView();
                SendGameLogUtil.ad.SendSuccessAdDic(VideoType.后山开垦界面);
            });
        });
    }

    /// <summary>Clearing a growing crop, for free and without yield.</summary>
    public void Clear(int landId, int designId)
    {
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
            FarmView.instance?.ClearOrReceive(landId);
            CloseView();
            TipLayer.Tip(LanguageCFG.Translate("EradicationSuccess"));
        });
    }

    /// <summary>Watering: one daily step that cuts the ripening time of every planted field.</summary>
    public void AddSpeed()
    {
        openFarmType = OpenFarmType.种植界面;
        SureBtn?.OnClick.Clear();
        FarmView? farm = FarmView.instance;
        bool noSeed = farm != null && !farm.HaveFarm() && !farm.HaveFarmDesign();
        Only(noSeed ? NoSeed : jiaoshui);
        int u = UserUtil.farm.GetWaterId();
        int left = Math.Max(0, AdTimeCount - u);
        if (AdTimeText != null)
        {
            AdTimeText.Text = Inv.S(left);
        }

        if (!FarmWaterCFG.TryGetItem(Math.Min(u + 1, AdTimeCount), out FarmWaterCFG? w) || w == null)
        {
            SetEnabled(false);
            return;
        }

        if (ReduceTime != null)
        {
            ReduceTime.Text = Inv.S(w.duration) + LanguageUtil.GetMinute();
        }

        if (noSeed)
        {
            Price(null, 0, 0);
            SetEnabled(true);
            SureBtn?.OnClick.Add(ToSeedShop);
            return;
        }

        Price(w.coin, w.adNum, UserUtil.farm.GetWaterAD());
        SetEnabled(left > 0 && Affordable(w.coin));
        SureBtn?.OnClick.Add(() =>
        {
            FarmView? f = FarmView.instance;
            if (w.adNum <= 0)
            {
                if (f != null && f.AllCanHaveReceive() && f.HaveFarm() && UserUtil.farm.StartWater(false))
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

            if (f == null || !f.AllCanHaveReceive())
            {
                TipLayer.Tip(LanguageUtil.GetNoHaveFarm);
                return;
            }

            if (!f.HaveFarm())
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
        UIUtil.CloseView(ArrangementBtnView.NAME);
        UIUtil.CloseView(FarmView.NAME);
        ArrangementBtnView.instance?.CloseView(FarmWindIndex.浇灌);
        UIUtil.OpenView(SeedStorePath);
        if (Shops.StoreBtnView.instance is not { } bar)
        {
            Log.Error("FarmcareWindow: the store bar did not open");
            return;
        }

        bar.OnOpenViewClick(Shops.StoreIndex.GroceryBtn, Shops.StoreBtnIndex.BuyBtn, false);
        Shops.SundriesStoreSellView.instance?.InitList((int)Shops.SundriesIndex.种子, false);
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

        TowerSweep s = sweep;
        IsAd = false;
        CloseView();
        UIUtil.OpenWindow(GetItemsWindow.NAME, false);
        GetItemsWindow.DoubleChosen = () => IsAd = true;
        GetItemsWindow.inst?.Init(true, GetItmes(), () =>
        {
            // The floors are granted before the run is taken, so quitting in between loses nothing.
            s.Grant(IsAd);
            s.SaveRuns(Math.Max(0, s.RunsLeft() - 1));
        }, true);
        RefershFightUP();
    }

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

    public void CloseView()
    {
        if (openFarmType == OpenFarmType.爬塔界面)
        {
            UIUtil.CloseWindow(NAME);
            return;
        }

        if (ArrangementBtnView.instance != null)
        {
            ArrangementBtnView.instance.CloseView(FarmWindIndex.浇灌);
        }
        else
        {
            UIUtil.CloseWindow(NAME);
        }
    }
}
