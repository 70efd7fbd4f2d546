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

    public UiButton? MyTitleBtn;
    public readonly List<UiObject> FarmLandList = new();
    public UiButton? EmptyBtn;
    public UiTextField? title;
    public readonly List<FarmLandCom> Coms = new();
    public FarmShowList? farmShowList;

    private readonly FarmFields fields = new();
    private readonly Action onFieldsChanged;
    private FarmState[] held = Array.Empty<FarmState>();
    private FarmState[] shown = Array.Empty<FarmState>();
    private IUserFarm? heard;

    public FarmView()
    {
        onFieldsChanged = OnFieldsChanged;
    }

    /// <summary>0-based index of the field offered for reclaiming, −1 while none.</summary>
    public int FirstKaikenid => fields.Reclaimable;

    /// <summary>0-based index of the field marked for planting, −1 while none.</summary>
    public int FirstPlantid => fields.Marked;

    protected override void OnConstruct()
    {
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
        MyTitleBtn?.OnClick.Add(() => FarmHonorTitle.Open(MyTitle.种植));
    }

    public FarmState State(int landId) => Coms[landId - 1].state;

    public override void OnViewOpen()
    {
        base.OnViewOpen();
        SendGameLogUtil.ShowPage.SendPageDic(ShowPageID.后山界面);
        if (heard == null)
        {
            heard = UserUtil.farm;
            heard.FieldsChanged += onFieldsChanged;
        }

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
        if (heard != null)
        {
            heard.FieldsChanged -= onFieldsChanged;
            heard = null;
        }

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
            com.Attach(this);
            AddChild(com);
            Coms.Add(com);
        }

        Rederive();
    }

    /// <summary>The farm record changed (here or from the care window): the fields and the title follow it.</summary>
    private void OnFieldsChanged()
    {
        Rederive();
        RefreshTitle();
    }

    /// <summary>
    /// Every field's state afresh from the record, with the reclaim offer and the plant mark. A field
    /// the record opened by itself (a level gain) shows at once instead of staying locked.
    /// </summary>
    public void Rederive()
    {
        if (held.Length != Coms.Count)
        {
            held = new FarmState[Coms.Count];
            shown = new FarmState[Coms.Count];
        }

        for (int i = 0; i < Coms.Count; i++)
        {
            held[i] = UserUtil.farm.GetFieldState(i + 1);
        }

        fields.Derive(held, shown);
        for (int i = 0; i < Coms.Count; i++)
        {
            if (Coms[i].state != shown[i] || shown[i] is FarmState.正种植 or FarmState.可收获 || Coms[i].landId == 0)
            {
                Coms[i].RefreshLand(i + 1, shown[i], 0);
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

    public bool ListShown => farmShowList?.Visible == true;

    /// <summary>Hides the seed list of the farm screen on the stage, if it is open (the farm's windows cover it).</summary>
    public static void HideOpenList()
    {
        if (UIUtil.TryGetView<FarmView>(NAME, out var farm))
        {
            farm.HideList();
        }
    }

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

            farmShowList.Attach(this);
            AddChild(farmShowList);
        }

        farmShowList.SetLand(landId);
        farmShowList.RefreshList();
        farmShowList.Visible = true;
        farmShowList.SetXY(0, 1.05f * Coms[landId - 1].Y);
    }

    public void StartLand(int landId, int designId)
    {
        bool plantedMarked = landId - 1 == fields.Marked;
        if (!UserUtil.farm.StartLand(landId, designId))
        {
            Log.Error("种植失败   landId===>" + Inv.S(landId) + "   designId===>" + Inv.S(designId));
            return;
        }

        // The record's change has derived the fields again.
        int next = fields.NextToPlant(shown, landId, plantedMarked);
        if (next > 0)
        {
            SetFarmShowList(next);
        }
        else
        {
            HideList();
        }
    }
}
