using NinjaVillage.Game.Pets;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Battle;

/// <summary>The row of buff icons over one unit.</summary>
public sealed class BuffUIList
{
    public const string NAME = "Main/BuffUIList";

    public readonly UiComponent com;
    // Room for a few icons from the start: the first buff's end does not grow them in its frame.
    public readonly List<BuffUIItem> buffItemList = new(4);

    // Icons of ended buffs, reused by the next buff on this unit.
    private readonly Stack<BuffUIItem> spare = new(4);
    private readonly UiList? list;

    public BuffUIList(UiComponent com)
    {
        this.com = com;
        list = com.GetChild<UiList>("rewardList");
    }

    /// <summary>A buff of a stacking or resetting skill from the same caster restarts its icon; others add one.</summary>
    public void Add(Buff buff, float time)
    {
        bool addNew = !SkillCFG.TryGetItem(buff.srcSkillId, out var skill) || skill == null || skill.coverType == BuffCoverType.添加;
        if (!addNew)
        {
            foreach (var shown in buffItemList)
            {
                if (shown.buff.srcSkillId == buff.srcSkillId && shown.buff.srcUnit == buff.srcUnit)
                {
                    shown.buff = buff;
                    shown.SetTime(time);
                    return;
                }
            }
        }

        BuffUIItem item;
        if (spare.Count > 0)
        {
            item = spare.Pop();
            item.Reuse(buff, time);
        }
        else if (UIUtil.CreatObject(BuffUIItem.NAME) is { } icon)
        {
            item = new BuffUIItem(icon, buff, time);
        }
        else
        {
            return;
        }

        (list ?? com).AddChild(item.com);
        buffItemList.Add(item);
    }

    public void Remove(Buff buff)
    {
        for (int i = 0; i < buffItemList.Count; i++)
        {
            if (buffItemList[i].buff == buff)
            {
                var item = buffItemList[i];
                item.com.RemoveFromParent();
                buffItemList.RemoveAt(i);
                spare.Push(item);
                return;
            }
        }
    }

    /// <summary>Disposes the spare icons (the shown ones go with the list's component).</summary>
    public void Dispose()
    {
        while (spare.Count > 0)
        {
            spare.Pop().com.Dispose();
        }
    }
}
