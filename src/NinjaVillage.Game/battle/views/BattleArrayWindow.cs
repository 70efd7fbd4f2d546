using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Battle;

/// <summary>The formation window of the preparation: every formation with its needs; choosing one sets the own formation.</summary>
public sealed class BattleArrayWindow : BaseView
{
    public const string NAME = "Main/BattleArrayWindow";

    public LineupList? lineupList;

    /// <summary>The preparation screen that opened the window, told when it closes.</summary>
    public BattleNewsView? battleNews;

    public override SortLayer GetSortLayer() => SortLayer.WINDOW;

    protected override void OnConstruct()
    {
        GetChild<UiButton>("Close_btn")?.OnClick.Add(() => UIUtil.CloseWindow(NAME));
        lineupList = new LineupList(GetChild<UiList>("BattleList"));
    }

    public override void OnViewOpen()
    {
        base.OnViewOpen();
        isFirst = false;
        lineupList?.ShowList();
        foreach (var item in lineupList?.items ?? Enumerable.Empty<BattleArrayItem>())
        {
            if (!isFirst && item.com.GetChild("btnChoose") is { Visible: true } choose)
            {
                isFirst = true;
                if (BattleGuide.IsUnlockable(BattleGuide.FormationLine))
                {
                    BattleGuide.Arrow(BattleGuide.FormationLine, choose, "Main/BattleArrayItem", 6, 2);
                }
            }
        }
    }

    /// <summary>The guide arrow has been placed at this opening.</summary>
    public bool isFirst;

    public override void OnViewClose()
    {
        lineupList?.HideList();
        battleNews?.SetLineup();
        battleNews?.RefreshPetLineupRed();
        base.OnViewClose();
    }
}
