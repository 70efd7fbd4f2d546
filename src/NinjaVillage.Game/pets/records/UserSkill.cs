using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Pets;

/// <summary>Saved record, root tag 8: the skill books owned and not on a pet, one list of ids per element.</summary>
public class UserSkill : UserDataBase, IUserSkill
{
    /// <summary>One list per ElementType member; an id appears once per copy, in the order received.</summary>
    private readonly List<ushort>[] items;

    public UserSkill(SaveCtrl ctrl)
        : base(ctrl)
    {
        items = new List<ushort>[Enum.GetValues<ElementType>().Length];
        for (int i = 0; i < items.Length; i++)
        {
            items[i] = new List<ushort>();
        }
    }

    private static readonly SaveLayout<UserSkill> Fields = new SaveLayout<UserSkill>()
        .Fill(1, static r => r.items, CountType.SHORT);

    protected override SaveLayout Layout => Fields;

    public int GetItemCount(ElementType element) => List(element)?.Count ?? 0;

    public int GetItem(ElementType element, int index) => List(element)![index];

    public void AddSkill(SkillCFG? skill) => AddItem(skill);

    /// <summary>Owned books of one skill id.</summary>
    public int GetSkillCount(int id)
    {
        int n = 0;
        foreach (List<ushort> list in items)
        {
            foreach (ushort s in list)
            {
                n += s == id ? 1 : 0;
            }
        }

        return n;
    }

    public void AddSkill(SkillVO skill, int mul)
    {
        if (!SkillCFG.TryGetItem(skill.id, out SkillCFG? row))
        {
            Log.Error("UserSkill: skill " + Inv.S(skill.id) + " is not in the skill sheet; nothing added");
            return;
        }

        // Stops once the books are full: a huge count must not run on adding nothing.
        long n = (long)skill.count * mul;
        for (long i = 0; i < n && (i == 0 || (List(row!.element)?.Count ?? ushort.MaxValue) < ushort.MaxValue); i++)
        {
            AddItem(row);
        }
    }

    public void AddItem(SkillCFG? skill)
    {
        if (skill == null)
        {
            return;
        }

        List<ushort>? list = List(skill.element);
        if (list == null)
        {
            Log.Error("UserSkill: skill " + Inv.S(skill.id) + " has no element list; nothing added");
            return;
        }

        if (list.Count >= ushort.MaxValue)
        {
            // The list is saved with a 16-bit count.
            Log.Error("UserSkill: the books of element " + Inv.S((int)skill.element) + " are full; skill " + Inv.S(skill.id) + " not added");
            return;
        }

        list.Add((ushort)skill.id);
    }

    public bool RemoveSkill(SkillCFG? skill)
    {
        if (skill == null)
        {
            return false;
        }

        return List(skill.element)?.Remove((ushort)skill.id) ?? false;
    }

    private List<ushort>? List(ElementType element)
    {
        int i = (int)element;
        return i >= 0 && i < items.Length ? items[i] : null;
    }
}
