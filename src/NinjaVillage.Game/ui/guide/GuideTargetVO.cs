/*
 * Turns a sheet cell into guide targets: ParseList passes Create to VOFactory as the item parser,
 * and GuideTalkVO.Wrap rethrows a FormatException with the column attached.
 */
using System.Globalization;
using NinjaVillage.Game.Core;

namespace NinjaVillage.Game.Ui;

/// <summary>A guide point or line raised when a point unlocks or a line completes: a cell "type,id".</summary>
public sealed class GuideTargetVO
{
    public readonly GuideTargetType type;
    public readonly int id;

    public GuideTargetVO(GuideTargetType type, int id)
    {
        this.type = type;
        this.id = id;
    }

    public string ToFormat() => ItemText.EnumName(type) + "," + id.ToString(CultureInfo.InvariantCulture);

    internal static GuideTargetVO Create(string[] parts)
    {
        if (parts.Length < 2 || !StringUtil.TryParseInt(parts[0], out int type) || !StringUtil.TryParseInt(parts[1], out int id))
        {
            throw new FormatException("'" + string.Join(",", parts) + "' is not a guide target (type,id)");
        }

        // The cast does not check the number; DoShow stops at a type that is neither 点 nor 线.
        return new GuideTargetVO((GuideTargetType)type, id);
    }

    /// <summary>
    /// OfType drops null items, so callers can loop without null checks.
    /// </summary>
    public static GuideTargetVO[] ParseList(string[] fields, int column) =>
        GuideTalkVO.Wrap(column, () => VOFactory.CreateItems1(SheetCell.OptStr(fields, column), Create).OfType<GuideTargetVO>().ToArray());
}
