using NinjaVillage.Game.Pets;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Battle;

/// <summary>The row of buff icons over one unit.</summary>
public sealed class BuffUIList
{
    public const string NAME = "Main/BuffUIList";

    public readonly UiComponent com;
    public readonly List<BuffUIItem> buffItemList = new();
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
            foreach (var item in buffItemList)
            {
                if (item.buff.srcSkillId == buff.srcSkillId && item.buff.srcUnit == buff.srcUnit)
                {
                    item.buff = buff;
                    item.SetTime(time);
                    return;
                }
            }
        }

        if (UIUtil.CreatObject(BuffUIItem.NAME) is not { } icon)
        {
            return;
        }

        (list ?? com).AddChild(icon);
        buffItemList.Add(new BuffUIItem(icon, buff, time));
    }

    public void Remove(Buff buff)
    {
        int i = buffItemList.FindIndex(b => b.buff == buff);
        if (i < 0)
        {
            return;
        }

        buffItemList[i].com.RemoveFromParent();
        buffItemList[i].com.Dispose();
        buffItemList.RemoveAt(i);
    }
}
