using NinjaVillage.Game.Core;

namespace NinjaVillage.Game.Economy;

/// <summary>The "HostTemplateRes" sheet: the hero's battle timing (the game reads row 1).</summary>
public sealed class HostTemplateResCFG : ISheetRow<HostTemplateResCFG>
{
    public readonly int id;

    /// <summary>Cool-down of the hero's talisman skills in battle, in seconds.</summary>
    public readonly float skillCd;

    public readonly TemplateResSkillVO skill;

    public HostTemplateResCFG(string[] strs)
    {
        id = SheetCell.Int(strs, 0);
        skillCd = SheetCell.Float(strs, 1);
        int ind = 2;
        skill = new TemplateResSkillVO(ref ind, strs);
    }

    public static IReadOnlyList<HostTemplateResCFG> DataList => Table.Rows;

    public static HostTemplateResCFG GetItem(int id) => Table.Rows[id - 1];

    public static int GetCount() => Table.Count;

    internal static void Clear() => SheetTable<HostTemplateResCFG>.ClearBound();

    private static SheetTable<HostTemplateResCFG> Table => SheetTable<HostTemplateResCFG>.Bound;
}
