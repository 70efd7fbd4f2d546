using NinjaVillage.Game.Core;
using NinjaVillage.Game.Workshops;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Battle;

/// <summary>The list behind the formation window: every formation, the chosen one first, then the fitting ones.</summary>
public sealed class LineupList
{
    public readonly List<BattleArrayItem> items = new();
    public BattleArrayItem? selected;
    private readonly UiList? itemsList;

    public LineupList(UiList? list)
    {
        itemsList = list;
        list?.RemoveChildren();
        for (int id = BattleLineupCFG.GetCount(); id >= 1; id--)
        {
            if (Ui.UIUtil.CreatObject(BattleArrayItem.NAME) is not { } com)
            {
                continue;
            }

            var item = new BattleArrayItem(com);
            item.InitLineup(id, this);
            items.Add(item);
            list?.AddChild(com);
            com.Visible = false;
        }
    }

    /// <summary>The current formation first; fitting ones before the rest, larger first; learned unfitting before unlearned.</summary>
    public static int Compare(BattleArrayItem a, BattleArrayItem b)
    {
        int current = BattleBoard.Current.battleLineupId;
        if ((a.lineupId == current) != (b.lineupId == current))
        {
            return a.lineupId == current ? -1 : 1;
        }

        if (a.isAvailable && b.isAvailable)
        {
            return b.lineupCpunt.CompareTo(a.lineupCpunt);
        }

        if (a.isAvailable != b.isAvailable)
        {
            return a.isAvailable ? -1 : 1;
        }

        if (a.haveLineupdata != b.haveLineupdata)
        {
            return a.haveLineupdata ? -1 : 1;
        }

        return a.lineupCpunt.CompareTo(b.lineupCpunt);
    }

    public void ShowList()
    {
        var counts = new int[5];
        foreach (int room in BattleBoard.Current.roomList)
        {
            if (UserUtil.pet.GetPet(room) is { } pet && pet.GetElement() is >= 1 and <= 5)
            {
                counts[pet.GetElement() - 1]++;
            }
        }

        selected = null;
        foreach (var item in items)
        {
            item.Refresh(counts);
            if (item.IsSelected)
            {
                selected = item;
            }
        }

        items.Sort(Compare);
        for (int i = 0; i < items.Count; i++)
        {
            items[i].com.Visible = true;
            if (itemsList != null)
            {
                // Re-added in sorted order: the list lays its children out in child order.
                itemsList.RemoveChild(items[i].com, false);
                itemsList.AddChild(items[i].com);
            }
        }
    }

    public void HideList()
    {
        foreach (var item in items)
        {
            item.com.Visible = false;
        }

        selected = null;
    }

    /// <summary>Another formation replaces the choice and finds its eye; the chosen one again clears it (its eye room stays).</summary>
    public void ChooseLineup(BattleArrayItem item)
    {
        var board = BattleBoard.Current;
        if (selected != item)
        {
            selected?.SetSelected(false);
            item.SetSelected(true);
            selected = item;
            board.battleLineupId = item.lineupId;
            LineupData.inst.FindPetEye(board.roomList);
        }
        else
        {
            item.SetSelected(false);
            selected = null;
            board.battleLineupId = 0;
        }
    }
}
