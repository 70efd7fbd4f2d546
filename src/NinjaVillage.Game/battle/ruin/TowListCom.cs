using System.Numerics;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Graphics;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Battle;

/// <summary>
/// One floor of the tower: title, first-clear rewards, the power asked (green when the player's
/// reaches it), the victory stamp, the challenge on the next floor only, its background and enemy figure.
/// </summary>
public sealed class TowListCom : BaseView
{
    public const string NAME = "Main/TowListCom";

    private static readonly Color32 Reached = new(0x7C, 0xFF, 0x7C);
    private static readonly Color32 Short = new(0xFF, 0x6A, 0x6A);

    /// <summary>The scene's last cleared floor when last shown.</summary>
    public int CurrentIndex;

    /// <summary>List index and figure path of the model shown.</summary>
    public int ListIndex = -1;
    public string ModelName = string.Empty;

    public RuinCFG? row;

    private GameObject? figure;
    private GoWrapper? wrapper;
    private UiList? rewards;

    protected override void OnConstruct()
    {
        rewards = GetChild<UiList>("rewardList");
        GetChild<UiButton>("challengeBtn")?.OnClick.Add(OnChallenge);
    }

    public void Show(int index, RuinCFG row, int c0, long power)
    {
        this.row = row;
        CurrentIndex = c0;
        this.SetChildText("title", ValueTexts.Getwherelayer(row.childId));
        if (GetChild<UiTextField>("power") is { } p)
        {
            p.Text = AttributeUtil.Format(row.attack);
            p.Color = power >= row.attack ? Reached : Short;
        }

        this.SetChildVisible("win", row.childId <= c0);
        this.SetChildVisible("challengeBtn", row.childId == c0 + 1);

        // Boss floors stand out; the others alternate so neighbours differ.
        string bg = row.childId % 5 == 0 ? "Img_TowBg3" : "Img_TowBg" + Inv.S(row.childId % 2 == 1 ? 1 : 2);
        this.SetChildUrl("bg", "ui://Main/" + bg);

        rewards?.RemoveChildrenToPool();
        foreach (IItem? item in row.items)
        {
            if (item == null || rewards?.AddItemFromPool() is not UiComponent cell)
            {
                continue;
            }

            cell.SetChildVisible("SuiPian", item.GetItemType() == ItemType.秘宝);
            LoaderImgAndModelUtil.ShowItemInfo(new ItemInfo(item, cell.GetChild<UiLoader>("EquItemBg"), cell.GetChild<UiLoader>("EquIcon"), cell.GetChild<UiTextField>("Count"), null, TextColorType.EquipColor), true, false);
        }

        ShowFigure(index, row.enemyIcon);

        // The ruins' guide step is the first floor's fight (done once it is won): its hand waits there.
        if (row.childId == FirstFloor && row.childId == c0 + 1)
        {
            Economy.HubGuide.ShowLine(RuinsGuideLine, GetChild("challengeBtn"), TowBattleView.NAME, 1, 2);
        }
    }

    // The guide's ruins step, taught on the first scene's first floor.
    private const int RuinsGuideLine = GuideLines.Ruins;
    private const int FirstFloor = 1;

    /// <summary>Loads the floor's enemy figure, unless this list slot already shows it.</summary>
    private void ShowFigure(int index, string path)
    {
        if (figure != null && !figure.IsDestroyed && index == ListIndex && path == ModelName)
        {
            figure.SetActive(true);
            return;
        }

        HideFigure();
        ListIndex = index;
        ModelName = path;
        if (path.Length == 0 || GetChild<UiGraph>("figure") is not { } holder)
        {
            return;
        }

        AssetMgr.LoadModel(path, ModelAnimType.UI, out figure, out ModelControl? control);
        if (figure == null)
        {
            return;
        }

        figure.Name = path;
        figure.Trans().localEulerAngles = new Vector3(0, 180, 0);
        figure.SetLocalScale(20 * holder.ScaleX);
        figure.Trans().localPosition = new Vector3(holder.Width * 0.5f, -holder.Height + 20, 500);
        control?.SetUISize();
        control?.ShowUIShadow();
        wrapper = GoWrapper.Show(holder, figure);
    }

    /// <summary>Drops the figure (the tower closing, or another floor taking the slot).</summary>
    public void HideFigure()
    {
        wrapper?.Dispose();
        wrapper = null;
        if (figure != null)
        {
            AssetMgr.Destroy(figure);
            figure = null;
        }

        ListIndex = -1;
        ModelName = string.Empty;
    }

    private void OnChallenge()
    {
        SoundUtil.PlayBtnClick();
        if (row == null || row.childId != CurrentIndex + 1)
        {
            return;
        }

        // The fight is always the one the tower set up for its next floor.
        BattlePrepare.OpenRuin(() =>
        {
            UIUtil.CloseView(TowBattleView.NAME);
            UIUtil.CloseView(TowBackBtnView.NAME);
        });
    }

    protected override void OnDispose()
    {
        HideFigure();
        base.OnDispose();
    }
}
