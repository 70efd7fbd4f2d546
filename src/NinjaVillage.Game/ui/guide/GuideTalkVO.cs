using NinjaVillage.Game.Core;

namespace NinjaVillage.Game.Ui;

/// <summary>A talk named by a cell "type,key": the type chooses the sheet and the view, the key the lines.</summary>
public sealed class GuideTalkVO
{
    public readonly GuideTalkType type;
    public readonly string key;

    public GuideTalkVO(GuideTalkType type, string key)
    {
        this.type = type;
        this.key = key;
    }

    public string ToFormat() => ItemText.EnumName(type) + "," + key;

    internal static GuideTalkVO Create(string[] parts)
    {
        if (parts.Length < 2 || !StringUtil.TryParseInt(parts[0], out int type) || parts[1].Length == 0)
        {
            throw new FormatException("'" + string.Join(",", parts) + "' is not a talk (type,key)");
        }

        return new GuideTalkVO((GuideTalkType)type, parts[1]);
    }

    /// <summary>One talk of a cell, or null for an empty cell.</summary>
    public static GuideTalkVO? Parse(string[] fields, int column) =>
        Wrap(column, () => VOFactory.CreateItem1(SheetCell.OptStr(fields, column), Create));

    /// <summary>The talks of a cell, empty parts dropped.</summary>
    public static GuideTalkVO[] ParseList(string[] fields, int column) =>
        Wrap(column, () => VOFactory.CreateItems1(SheetCell.OptStr(fields, column), Create).OfType<GuideTalkVO>().ToArray());

    internal static T Wrap<T>(int column, Func<T> parse)
    {
        try
        {
            return parse();
        }
        catch (FormatException e) when (e is not SheetCellException)
        {
            throw new SheetCellException(column, e.Message);
        }
    }
}
