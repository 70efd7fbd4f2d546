/*
 * Holds one store's orders for the day: for each colour a reward, a list of demands and a
 * delivered bit. RefreshTask draws new orders once the stored end time is reached, and the
 * constructor hooks it to the save's completion. Commit tests the summed demands, grants the
 * reward, takes the demanded items, sets the colour's bit and counts the daily task. Colours count
 * from 1 while the arrays start at 0, so the accessors subtract one.
 */
using System.Collections.Immutable;
using NinjaVillage.Game.Core;

namespace NinjaVillage.Game.Shops;

/// <summary>The orders of one store, nested in <see cref="UserTaskShop"/>: per colour a reward and its demands.</summary>
public class UserTaskShopItem : UserDataBase, IUserTaskShopItem
{
    /// <summary>
    /// Sizes both arrays and bounds the draw loop, which casts 1 up to this count to colours, so
    /// the enum's values must run from 1 without gaps.
    /// </summary>
    public static readonly int COLOR_COUNT = Enum.GetValues<TaskShopColorType>().Length;

    /// <summary>
    /// Not part of the save layout, so it is whatever the constructor was given.
    /// </summary>
    public readonly TaskShopType shopType;
    private DateTime shopEndDate;
    public readonly UserTaskVOItemItem[] colorReward;
    public readonly List<UserTaskVOItemItem>[] colorDemand;
    /// <summary>
    /// One bit per colour, bit 0 for colour 1; a byte has room for eight colours.
    /// </summary>
    private byte colorState;

    /// <summary>The delivery check's merged demands; reused.</summary>
    public readonly List<TaskShopItemVO> tempItemList = new();

    // Drawn demand entries, copied out before making their items draws again.
    private readonly List<int> drawn = new();

    public UserTaskShopItem(SaveCtrl ctrl, TaskShopType shopType)
        : base(ctrl)
    {
        this.shopType = shopType;
        colorReward = new UserTaskVOItemItem[COLOR_COUNT];
        colorDemand = new List<UserTaskVOItemItem>[COLOR_COUNT];
        for (int i = 0; i < COLOR_COUNT; i++)
        {
            colorReward[i] = new UserTaskVOItemItem(ctrl);
            colorDemand[i] = new List<UserTaskVOItemItem>();
        }

        // A record of type 0 registers no callback, so completing the save draws no orders for it.
        if (shopType != 0)
        {
            ctrl.binary.AddComplete(SaveCompleteType.TaskShop, () => RefreshTask());
        }
    }

    private static readonly SaveLayout<UserTaskShopItem> Fields = new SaveLayout<UserTaskShopItem>()
        .Field(1, static r => ref r.shopEndDate)
        .Fill(2, static r => r.colorReward, CountType.BYTE, static r => new UserTaskVOItemItem(r.ctrl))
        .Fill(3, static r => r.colorDemand, CountType.BYTE, static r => new UserTaskVOItemItem(r.ctrl))
        .Field(4, static r => ref r.colorState);

    protected override SaveLayout Layout => Fields;

    public DateTime GetEndDate() => shopEndDate;

    public bool RefreshTask()
    {
        DateTime now = TimeUtil.GetTime();
        // An end time equal to now counts as over. A new record still has the default date, so its
        // first call draws.
        if (shopEndDate > now)
        {
            return false;
        }

        MarkChanged();
        TaskCtrl tasks = ctrl.taskCtrl;
        for (int c = 1; c <= COLOR_COUNT; c++)
        {
            UserTaskVOItemItem reward = colorReward[c - 1];
            List<UserTaskVOItemItem> demands = colorDemand[c - 1];
            // Emptied before the draw, so a colour without a template ends with no order and
            // Commit refuses it.
            reward.SetItem(null);
            demands.Clear();
            if (tasks.RandomShop(shopType, (TaskShopColorType)c) is not { } template)
            {
                continue;
            }

            // A missing row leaves the reward empty. Demands may still be drawn below, but
            // HasColorTask looks only at the reward, so the colour then counts as having no order.
            if (template.reward.Length > 0 && Row(template.reward[ctrl.random.WeightIndex(template.reward, 1, 1)[0]]) is { } rewardRow)
            {
                reward.SetItem(tasks.CreateItemItem(rewardRow));
            }

            drawn.Clear();
            if (template.demand.Length > 0 && template.demandCount > 0)
            {
                drawn.AddRange(ctrl.random.WeightIndex(template.demand, 1, template.demandCount));
            }

            foreach (int index in drawn)
            {
                // A missing row is passed over, so the order asks for fewer items than were drawn.
                if (Row(template.demand[index]) is { } demandRow)
                {
                    var demand = new UserTaskVOItemItem(ctrl);
                    demand.SetItem(tasks.CreateItemItem(demandRow));
                    demands.Add(demand);
                }
            }
        }

        // The delivered bits belong to the old orders; left set, they would make Commit refuse the
        // new ones.
        colorState = 0;
        // Counted from the same instant as the check above, so after several days away one call
        // draws once and the orders last until the coming midnight.
        shopEndDate = TimeUtil.NextLocalMidnight(now);
        return true;
    }

    public bool HasColorTask(TaskShopColorType color) => GetItemReward(color).HasItem();

    public IItem? GetColorReward(TaskShopColorType color) => GetItemReward(color).GetItem();

    public int GetColorDemandCount(TaskShopColorType color) => GetItemDemand(color).Count;

    public IItem? GetColorDemand(TaskShopColorType color, int index) => GetItemDemand(color)[index].GetItem();

    public bool IsComplete(TaskShopColorType color) => GetItemState(color);

    public bool Commit(TaskShopColorType color)
    {
        // The delivered bit stops a second call from granting again, and the demand check runs
        // before any item moves, so a refused order leaves the inventory as it was.
        if (GetItemState(color) || !HasColorTask(color) || !CheckDemandItem(GetItemDemand(color)))
        {
            return false;
        }

        ctrl.itemCtrl.AddItem(GetColorReward(color));
        foreach (UserTaskVOItemItem demand in GetItemDemand(color))
        {
            ctrl.itemCtrl.UseItem(demand.GetItem());
        }

        SetItemState(color);
        AddTaskDaily();
        return true;
    }

    public UserTaskVOItemItem GetItemReward(TaskShopColorType color) => colorReward[(int)color - 1];

    public List<UserTaskVOItemItem> GetItemDemand(TaskShopColorType color) => colorDemand[(int)color - 1];

    public UserTaskVOItemItem GetItemDemand(TaskShopColorType color, int index) => colorDemand[(int)color - 1][index];

    public int GetItemDemandCount(TaskShopColorType color) => colorDemand[(int)color - 1].Count;

    public bool GetItemState(TaskShopColorType color) => (colorState & (1 << ((int)color - 1))) != 0;

    public void SetItemState(TaskShopColorType color)
    {
        MarkChanged();
        // Colour 3 gives 1 << 2 = 4, so a state of 1 becomes 5 and colour 1 stays delivered.
        colorState |= (byte)(1 << ((int)color - 1));
    }

    /// <summary>The player owns every demanded item, demands of one item summed; an element without an item asks nothing.</summary>
    public bool CheckDemandItem(List<UserTaskVOItemItem> list)
    {
        tempItemList.Clear();
        foreach (UserTaskVOItemItem demand in list)
        {
            if (demand.GetVO() is not { } vo)
            {
                continue;
            }

            int at = tempItemList.FindIndex(t => t.itemType == vo.itemType && t.id == vo.id);
            if (at < 0)
            {
                tempItemList.Add(vo);
            }
            else
            {
                // Demands of 3 and 4 of one item become a single entry of 7; tested apart, a stock
                // of 4 would pass both. A new value is built because the list holds the demand's
                // own object, which must keep its amount.
                tempItemList[at] = new TaskShopItemVO(vo.itemType, vo.id, tempItemList[at].amount + vo.amount);
            }
        }

        foreach (TaskShopItemVO vo in tempItemList)
        {
            if (!ctrl.itemCtrl.CheckItem(vo.item))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Counts the store's order task of the day.</summary>
    public void AddTaskDaily()
    {
        TaskDailyType? type = shopType switch
        {
            TaskShopType.装备店 => TaskDailyType.装备店_任务,
            TaskShopType.药店 => TaskDailyType.药店_任务,
            TaskShopType.书店 => TaskDailyType.书店_任务,
            TaskShopType.杂货店 => TaskDailyType.杂货店_任务,
            TaskShopType.拉面店 => TaskDailyType.拉面店_任务,
            _ => null,
        };
        // A store type outside the switch gives null and counts nothing.
        if (type is { } t)
        {
            DailyProgress.Count(ctrl, t);
        }
    }

    /// <summary>The item rule an entry names; a missing row is logged and skipped.</summary>
    private static TaskShopItemCFG? Row(ImmutableArray<int> entry)
    {
        // The first number of an entry is the row id; an empty entry takes the same logged path as
        // an unknown id.
        TaskShopItemCFG? row = entry.Length > 0 ? TaskShopItemCFG.GetItem(entry[0]) : null;
        if (row == null)
        {
            NinjaVillage.Platform.Runtime.Log.Error("TaskShop: no TaskShopItem row " + (entry.Length > 0 ? Inv.S(entry[0]) : "(empty entry)"));
        }

        return row;
    }
}
