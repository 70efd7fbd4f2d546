using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Workshops;

/// <summary>
/// The hill farm: nine fields following the farm record (locked, offered for reclaiming, empty,
/// marked for planting, growing, ripe), the seed list beside the field to plant, and the title.
/// </summary>
public sealed class FarmView : BaseView
{
    public const string NAME = "Main/FarmView";
    public const int LandCount = 9;

    public static FarmView? instance { get => ViewInstance<FarmView>.Current; private set => ViewInstance<FarmView>.Hold(value); }

    public UiButton? MyTitleBtn;
    public readonly List<UiObject> FarmLandList = new();
    public UiButton? EmptyBtn;
    public UiTextField? title;
    public readonly List<FarmLandCom> Coms = new();
    public int FirstKaikenid = -1;
    public int FirstPlantid = -1;
    public FarmShowList? farmShowList;

    protected override void OnConstruct()
    {
        instance = this;
        MyTitleBtn = GetChild<UiButton>("tipsBtn");
        for (int i = 1; i <= LandCount; i++)
        {
            if (GetChild("land0" + Inv.S(i)) is { } placeholder)
            {
                FarmLandList.Add(placeholder);
            }
        }

        EmptyBtn = GetChild<UiButton>("EmptyButton");
        title = GetChild<UiTextField>("title");
        EmptyBtn?.OnClick.Add(HideList);
        MyTitleBtn?.OnClick.Add(() =>
        {
            UIUtil.OpenWindow(FarmHonorTitle.NAME, false);
            FarmHonorTitle.instance?.SetTitle(MyTitle.种植);
        });
    }

    public FarmState State(int landId) => Coms[landId - 1].state;

    public override void OnViewOpen()
    {
        base.OnViewOpen();
        SendGameLogUtil.ShowPage.SendPageDic(ShowPageID.后山界面);
        if (Coms.Count == 0)
        {
            BuildLands();
        }
        else
        {
            // The record may have opened, grown or lost fields while the screen was away.
            Rederive();
        }

        foreach (FarmLandCom c in Coms)
        {
            c.OnComOpen();
        }

        RefreshTitle();
        if (Coms.Count > 0 && UserUtil.guide != null && UserUtil.guide.GetLineState(GuideLines.Farm) != GuideLineState.已完成)
        {
            GuideTeachUtil.RefreshTeachLine(GuideLineCFG.GetItem(GuideLines.Farm), Coms[0], NAME, 1, 2, false);
        }
    }

    public override void OnViewClose()
    {
        foreach (FarmLandCom c in Coms)
        {
            c.OnComClose();
        }

        HideList();
        base.OnViewClose();
    }

    private void BuildLands()
    {
        for (int i = 0; i < FarmLandList.Count; i++)
        {
            if (UIUtil.CreatObject(FarmLandCom.NAME) is not FarmLandCom com)
            {
                Log.Error("FarmView: cannot make field " + Inv.S(i + 1));
                return;
            }

            UiObject p = FarmLandList[i];
            com.SetXY(p.X, p.Y);
            com.SetSize(p.Width, p.Height);
            AddChild(com);
            Coms.Add(com);
        }

        Rederive();
    }

    private FarmState Derived(int i)
    {
        int v = UserUtil.farm.GetLand(i + 1);
        if (v == 0)
        {
            return FarmState.未种植;
        }

        if (v < 0)
        {
            return FarmState.未开垦;
        }

        return UserUtil.farm.GetEndDate(i + 1) > TimeUtil.GetTime() ? FarmState.正种植 : FarmState.可收获;
    }

    /// <summary>
    /// Every field's state afresh from the record: the lowest locked field is offered for reclaiming,
    /// and the plant marker stays on its field while that is empty, else moves to the lowest empty one.
    /// A field the record opened by itself (a level gain) shows at once instead of staying locked.
    /// </summary>
    public void Rederive()
    {
        var states = new FarmState[Coms.Count];
        FirstKaikenid = -1;
        for (int i = 0; i < Coms.Count; i++)
        {
            states[i] = Derived(i);
            if (states[i] == FarmState.未开垦 && FirstKaikenid == -1)
            {
                FirstKaikenid = i;
                states[i] = FarmState.可开垦;
            }
        }

        if (FirstPlantid < 0 || FirstPlantid >= Coms.Count || states[FirstPlantid] != FarmState.未种植)
        {
            FirstPlantid = Array.IndexOf(states, FarmState.未种植);
        }

        if (FirstPlantid >= 0)
        {
            states[FirstPlantid] = FarmState.可种植;
        }

        for (int i = 0; i < Coms.Count; i++)
        {
            if (Coms[i].state != states[i] || states[i] is FarmState.正种植 or FarmState.可收获 || Coms[i].landId == 0)
            {
                Coms[i].RefreshLand(i + 1, states[i], 0);
            }
        }
    }

    public void RefreshTitle()
    {
        if (title != null)
        {
            title.Text = FarmTitleCFG.TryGetItem(UserUtil.farm.GetLevel(), out FarmTitleCFG? t) && t != null ? LanguageUtil.GetFarmHonorName(t.bigType) : string.Empty;
        }
    }

    public bool HaveFarm() => Coms.Any(c => c.state == FarmState.正种植);

    public bool AllCanHaveReceive() => HaveFarm() || Coms.All(c => c.state != FarmState.可收获);

    public bool HaveFarmDesign()
    {
        foreach (FarmDesignCFG? d in FarmDesignCFG.DataList)
        {
            if (d != null && UserUtil.farm.GetDesign(d.id) > 0)
            {
                return true;
            }
        }

        return false;
    }

    public bool ListShown => farmShowList?.Visible == true;

    private void HideList()
    {
        if (farmShowList != null)
        {
            farmShowList.Visible = false;
        }
    }

    public void SetFarmShowList(int landId)
    {
        if (farmShowList == null)
        {
            farmShowList = UIUtil.CreatObject(FarmShowList.NAME) as FarmShowList;
            if (farmShowList == null)
            {
                return;
            }

            AddChild(farmShowList);
        }

        farmShowList.SetLand(landId);
        farmShowList.RefreshList();
        farmShowList.Visible = true;
        farmShowList.SetXY(0, 1.05f * Coms[landId - 1].Y);
    }

    public void StartLand(int landId, int designId)
    {
        if (!UserUtil.farm.StartLand(landId, designId))
        {
            Log.Error("种植失败   landId===>" + Inv.S(landId) + "   designId===>" + Inv.S(designId));
            return;
        }

        Coms[landId - 1].RefreshLand(landId, FarmState.正种植, designId);
        if (landId - 1 == FirstPlantid)
        {
            int next = Coms.FindIndex(c => c.state == FarmState.未种植);
            FirstPlantid = next;
            if (next >= 0)
            {
                Coms[next].RefreshLand(next + 1, FarmState.可种植, 0);
                SetFarmShowList(next + 1);
                return;
            }
        }
        else
        {
            for (int i = landId - 1; i < Coms.Count; i++)
            {
                if (Coms[i].state is FarmState.未种植 or FarmState.可种植)
                {
                    SetFarmShowList(i + 1);
                    return;
                }
            }

            for (int i = 0; i < landId - 1; i++)
            {
                if (Coms[i].state is FarmState.未种植 or FarmState.可种植)
                {
                    SetFarmShowList(i + 1);
                    return;
                }
            }
        }

        HideList();
    }

    public void OpenLand(bool isAd)
    {
        if (FirstKaikenid < 0 || !UserUtil.farm.OpenLand(FirstKaikenid + 1, isAd))
        {
            return;
        }

        TipLayer.Tip(LanguageCFG.Translate("ReclamationSuccess"));
        Rederive();
    }

    /// <summary>After a harvest or a clearing: the field takes the plant marker when no other field holds it.</summary>
    public void ClearOrReceive(int landId)
    {
        if (!Coms.Any(c => c.state == FarmState.可种植))
        {
            FirstPlantid = landId - 1;
        }

        Rederive();
    }
}
