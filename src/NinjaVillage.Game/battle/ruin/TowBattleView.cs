using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Ui;
using NinjaVillage.Game.Workshops;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Battle;

/// <summary>
/// One scene's ruin tower: six floors around the next one, the challenge on the next floor only,
/// and the floors a sweep may clear. Floor cells are made as a longer list needs them; the surplus hides.
/// </summary>
public class TowBattleView : BaseView
{
    public const string NAME = "Main/TowBattleView";

    /// <summary>Floors listed.</summary>
    public const int Count = 6;

    /// <summary>The last tower view made in this game.</summary>
    public static TowBattleView? Instance { get => ViewInstance<TowBattleView>.Current; private set => ViewInstance<TowBattleView>.Hold(value); }

    public int sceneId;

    /// <summary>The floor offered next (the top floor once all are cleared).</summary>
    public int CurrentIndex;

    /// <summary>Listed floors, in list order (highest first).</summary>
    public readonly List<RuinCFG> ruinCFGs = new();

    /// <summary>Floor cells, one per list slot ever needed; those beyond the list are hidden.</summary>
    public readonly List<TowListCom> coms = new();

    /// <summary>Listed floors the sweep may clear, in list order: the run upward from the next floor that the player's power reaches.</summary>
    public readonly List<RuinCFG> ChildIds = new();

    private UiList? list;

    protected override void OnConstruct()
    {
        Instance = this;
        list = GetChild<UiList>("TowList");
    }

    public override void OnViewOpen()
    {
        base.OnViewOpen();
        Instance = this;
        TowBattleUtil.InitDate();
    }

    /// <summary>
    /// Leaves the hub for a scene's tower: the current tab and the bottom bar close, the tower's bar and
    /// view open on the scene. False (logged) when the scene has no tower.
    /// </summary>
    public static bool Open(int sceneId)
    {
        if (RuinCFG.GetItemCount(sceneId) <= 0)
        {
            Log.Error("Ruin: scene " + Inv.S(sceneId) + " has no tower");
            return false;
        }

        MenuButtonView.LeaveHub();
        if (!UIUtil.TryGetView(out _, MenuInfoView_02.NAME))
        {
            UIUtil.CloseView(MenuInfoView.NAME);
            UIUtil.CloseView(MenuUseView.NAME);
            UIUtil.OpenView(MenuInfoView_02.NAME);
        }

        UIUtil.OpenView(TowBackBtnView.NAME);
        if (UIUtil.OpenView<TowBattleView>(NAME) is not { } view)
        {
            Log.Error("Ruin: the tower view could not be opened");
            return false;
        }

        view.SetsceneId(sceneId);
        return true;
    }

    /// <summary>The floors listed for a tower of <paramref name="n"/> floors whose next floor is <paramref name="current"/>, highest first.</summary>
    public static int[] ListedFloors(int n, int current)
    {
        int count = Math.Min(Count, n);
        int top = Math.Min(n, current + count - 1);
        var floors = new int[count];
        for (int i = 0; i < count; i++)
        {
            floors[i] = top - i;
        }

        return floors;
    }

    /// <summary>Shows a scene's tower and sets up the fight at its next floor.</summary>
    public void SetsceneId(int sceneId)
    {
        this.sceneId = sceneId;
        int n = RuinCFG.GetItemCount(sceneId);
        int c0 = UserUtil.ruin?.GetChildId(sceneId) ?? 0;
        this.SetChildText("title", LanguageCFG.Translate("RuinTitle_" + Inv.S(sceneId)));
        CurrentIndex = Math.Min(c0 + 1, n);

        var board = BattleBoard.Current;
        board.ruinScene = sceneId;
        board.ruinChild = CurrentIndex;
        board.battleType = BattleType.遗址;
        board.enemyIconPath = RuinCFG.Find(sceneId, CurrentIndex)?.enemyIcon;

        ruinCFGs.Clear();
        foreach (int floor in ListedFloors(n, CurrentIndex))
        {
            if (RuinCFG.GetItem(sceneId, floor) is { } row)
            {
                ruinCFGs.Add(row);
            }
        }

        Redraw(c0);
    }

    private void Redraw(int c0)
    {
        ChildIds.Clear();
        long power = HubPower.Current();

        // The sweep clears floors in order, so only the unbroken run from the next floor counts.
        int reach = c0;
        while (RuinCFG.Find(sceneId, reach + 1) is { } next && next.attack <= power)
        {
            reach++;
        }

        while (coms.Count < ruinCFGs.Count)
        {
            if (UIUtil.CreatObject(TowListCom.NAME) is not TowListCom cell)
            {
                Log.Error("Ruin: no floor cell " + TowListCom.NAME);
                break;
            }

            cell.Visible = false;
            list?.AddChild(cell);
            coms.Add(cell);
        }

        for (int i = 0; i < coms.Count; i++)
        {
            if (i >= ruinCFGs.Count)
            {
                coms[i].Visible = false;
                continue;
            }

            RuinCFG row = ruinCFGs[i];
            coms[i].Visible = true;
            coms[i].Show(i, row, c0, power);
            if (row.childId > c0 && row.childId <= reach)
            {
                ChildIds.Add(row);
            }
        }

        // Hidden cells take no place: lay the list out again for the cells shown now.
        list?.Relayout();
        if (ruinCFGs.Count > 0)
        {
            list?.ScrollToView(ruinCFGs.Count - 1);
        }
    }

    /// <summary>What the farm care window's sweep needs of this tower: the runs, the floors on offer and their grant.</summary>
    public TowerSweep Sweep() => new(
        TowBattleUtil.GetTowCount,
        TowBattleUtil.SaveTowCount,
        () => ChildIds.Select(static r => (IReadOnlyList<IItem>)r.items.OfType<IItem>().ToArray()).ToList(),
        GrantSweep);

    private void GrantSweep(bool isAd)
    {
        if (ChildIds.Count == 0)
        {
            return;
        }

        int scene = ChildIds[0].scene;
        for (int i = ChildIds.Count - 1; i >= 0; i--)
        {
            UserUtil.ruin?.KillChild(ChildIds[i].scene, ChildIds[i].childId, true, isAd);
        }

        SetsceneId(scene);
    }

    public override void OnViewClose()
    {
        foreach (TowListCom cell in coms)
        {
            cell.HideFigure();
        }

        base.OnViewClose();
    }
}
