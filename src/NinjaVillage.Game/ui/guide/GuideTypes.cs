using System.Globalization;

namespace NinjaVillage.Game;

public enum GuideLineState : byte
{
    未解锁 = 1,
    可解锁 = 2,
    已解锁 = 3,
    已完成 = 4,
}

public enum GuideLineRewardState : byte
{
    未解锁 = 1,
    可领取 = 2,
    已领取 = 3,
}

public enum GuidePointState : byte
{
    未解锁 = 1,
    可解锁 = 2,
    已解锁 = 3,
}

public enum GuideLockType
{
    无 = 1,
    灰 = 2,
    锁 = 3,
}

public enum GuideTalkType
{
    窗口 = 1,
    全屏 = 2,
}

public enum GuideTargetType
{
    点 = 1,
    线 = 2,
}

public enum GuideMapType
{
    进入 = 1,
    退出 = 2,
}

public enum TalkWindowSite
{
    左侧 = 1,
    右侧 = 2,
}

public enum TalkFullViewType
{
    动效 = 1,
    文本 = 2,
}

/// <summary>A talk named by a cell "type,key": the type chooses the sheet and the view, the key the lines.</summary>
public sealed class GuideTalkVO
{
    public GuideTalkType type;
    public string key;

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

/// <summary>A guide point or line raised when a point unlocks or a line completes: a cell "type,id".</summary>
public sealed class GuideTargetVO
{
    public GuideTargetType type;
    public int id;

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

        return new GuideTargetVO((GuideTargetType)type, id);
    }

    public static GuideTargetVO[] ParseList(string[] fields, int column) =>
        GuideTalkVO.Wrap(column, () => VOFactory.CreateItems1(SheetCell.OptStr(fields, column), Create).OfType<GuideTargetVO>().ToArray());
}

/// <summary>Cell reads shared by the guide and talk sheets.</summary>
internal static class GuideCells
{
    /// <summary>The saved state arrays count their entries in one byte.</summary>
    public const int MAX_ROWS = 255;

    /// <summary>An integer cell; an empty or missing cell reads 0.</summary>
    public static int OptInt(string[] fields, int column) =>
        SheetCell.OptStr(fields, column).Length == 0 ? 0 : SheetCell.Int(fields, column);

    /// <summary>Refuses an id that the saved state arrays cannot hold, or a slot already taken.</summary>
    public static void CheckId<T>(List<T?> list, int id, string what)
        where T : class
    {
        if (id < 1 || id > MAX_ROWS)
        {
            throw new SheetCellException(0, what + " id " + id.ToString(CultureInfo.InvariantCulture) + " lies outside 1 to " + MAX_ROWS.ToString(CultureInfo.InvariantCulture) + "; row refused");
        }

        if (id <= list.Count && list[id - 1] != null)
        {
            throw new SheetCellException(0, what + " id " + id.ToString(CultureInfo.InvariantCulture) + " is listed twice; the later row is refused");
        }
    }

    /// <summary>The text of a language key, or the layout's own text while the key is missing.</summary>
    public static string Text(string key, string fallback) =>
        LanguageCFG.TryGetItem(key, out _) ? LanguageCFG.Translate(key) ?? fallback : fallback;
}
