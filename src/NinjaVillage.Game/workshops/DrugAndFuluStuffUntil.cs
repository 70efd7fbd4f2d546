/*
 * Answers craft questions by turning a kind and colour into a sheet id, then reading the owned
 * count of that id through UserUtil. The public methods only forward to private ones. The id
 * searches walk the colours from the highest number down and return the first match, and 0 stands
 * for no id throughout.
 */
using NinjaVillage.Game.Core;

namespace NinjaVillage.Game.Workshops;

/// <summary>Lookups that join the craft sheets with what the player owns: the best design or material of a kind, elixirs of a group.</summary>
public static class DrugAndFuluStuffUntil
{
    /// <summary>
    /// The searches cast numbers from this count down to 1 into colours, so they rely on the enum
    /// being numbered from 1 without gaps. MaterialAdvert also draws its reward colour from this
    /// range.
    /// </summary>
    public static readonly int DrugColorCount = Enum.GetValues<DrugColorType>().Length;
    public static readonly int ScripColorCount = Enum.GetValues<ScripColorType>().Length;
    public static readonly int StuffColorCount = Enum.GetValues<StuffColorType>().Length;

    public static int GetStuffcount(int stuffBaseId, StuffColorType stuffColor) => Stuffcount(stuffBaseId, stuffColor);

    public static int GetDrugDesignCount(DrugBaseType baseId, DrugColorType stuffColor) => DrugDesignCount(baseId, stuffColor);

    public static int GetDrugDesignID(DrugBaseType drugBaseType) => DrugDesignID(drugBaseType);

    public static int GetScripDesignID(ScripBaseType scripBaseType) => ScripDesignID(scripBaseType);

    public static int GetStuffID(int stuffBaseId, int count) => StuffID(stuffBaseId, count);

    public static List<DrugCFG> GetHaveDurgList(DrugBigType bigType) => HaveDurgList(bigType);

    private static int Stuffcount(int stuffBaseId, StuffColorType stuffColor)
    {
        int id = StuffIndexCFG.GetId(stuffBaseId, stuffColor);
        return id == 0 ? 0 : UserUtil.stuff.GetCount(id);
    }

    private static int DrugDesignCount(DrugBaseType baseId, DrugColorType color)
    {
        int id = DrugDesignCFG.GetId(baseId, color);
        return id == 0 ? 0 : UserUtil.drug.GetDesign(id);
    }

    /// <summary>The highest colour owned (gold first); white is never chosen for aptitude, and a colour without a design is passed over.</summary>
    private static int DrugDesignID(DrugBaseType kind)
    {
        for (int c = DrugColorCount; c >= 1; c--)
        {
            // Colour 1 is the last pass, so breaking here leads to the 0 below: a player owning
            // just the white aptitude design gets no design.
            if (kind == DrugBaseType.Aptitude && c == 1)
            {
                break;
            }

            int id = DrugDesignCFG.GetId(kind, (DrugColorType)c);
            if (id != 0 && UserUtil.drug.GetDesign(id) > 0)
            {
                return id;
            }
        }

        return 0;
    }

    private static int ScripDesignID(ScripBaseType kind)
    {
        for (int c = ScripColorCount; c >= 1; c--)
        {
            int id = ScripDesignCFG.GetId(kind, (ScripColorType)c);
            if (id != 0 && UserUtil.scrip.GetDesign(id) > 0)
            {
                return id;
            }
        }

        return 0;
    }

    /// <summary>
    /// One colour must hold the whole count, as colours are not added up: for a count of 5, holding
    /// 3 of one and 4 of another gives 0. MaterialAdvert.KeepFirst then falls back to white.
    /// </summary>
    private static int StuffID(int stuffBaseId, int count)
    {
        for (int c = DrugColorCount; c >= 1; c--)
        {
            int id = StuffIndexCFG.GetId(stuffBaseId, (StuffColorType)c);
            if (id != 0 && UserUtil.stuff.GetCount(id) >= count)
            {
                return id;
            }
        }

        return 0;
    }

    /// <summary>
    /// Rows are matched on bigType alone and kept in sheet order; what the player owns is not
    /// checked.
    /// </summary>
    private static List<DrugCFG> HaveDurgList(DrugBigType bigType)
    {
        var list = new List<DrugCFG>();
        foreach (DrugCFG? row in DrugCFG.DataList)
        {
            if (row != null && row.bigType == bigType)
            {
                list.Add(row);
            }
        }

        return list;
    }
}
