using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Workshops;

/// <summary>
/// The references between the workshop sheets, checked once the sheets have loaded: every kind
/// has a design in each colour the best-design search visits and an item in each colour a batch
/// can draw, and every material a design or seed names exists in all five colours. A gap reads
/// as id 0, which the records treat as nothing rather than as a row.
/// </summary>
public static class WorkshopDataCheck
{
    public static List<string> Run()
    {
        var problems = new List<string>();
        if (DrugDesignCFG.GetCount() > 0)
        {
            for (int k = 1; k <= Enum.GetValues<DrugBaseType>().Length; k++)
            {
                for (int c = 1; c <= CraftCells.COLOR_COUNT; c++)
                {
                    // The search never picks a white aptitude design.
                    if (!(k == (int)DrugBaseType.Aptitude && c == 1) && DrugDesignCFG.GetId(k, c) == 0)
                    {
                        problems.Add(Gap("DrugDesign", k, c));
                    }

                    if (DrugCFG.GetId((DrugBaseType)k, (DrugColorType)c) == 0)
                    {
                        problems.Add(Gap("Drug", k, c));
                    }
                }
            }

            foreach (DrugDesignCFG? d in DrugDesignCFG.DataList)
            {
                Materials("DrugDesign", d?.id ?? 0, d == null ? 0 : d.stuff1BaseId, d == null ? 0 : d.stuff2BaseId, problems);
            }
        }

        // The elixir store tests level 0 (not the alchemy level): a sheet whose every row asks for a
        // level leaves its elixir tab empty for good.
        if (DrugCFG.GetCount() > 0 && !DrugCFG.DataList.Any(d => d != null && d.shopCondition.amount > 0 && d.shopCondition.roomMinLevel == 0))
        {
            problems.Add("Sheet Drug: no row the elixir store can offer (amount above 0 and minimum level 0)");
        }

        if (ScripDesignCFG.GetCount() > 0)
        {
            for (int k = 1; k <= Enum.GetValues<ScripBaseType>().Length; k++)
            {
                for (int c = 1; c <= CraftCells.COLOR_COUNT; c++)
                {
                    if (ScripDesignCFG.GetId(k, c) == 0)
                    {
                        problems.Add(Gap("ScripDesign", k, c));
                    }

                    if (ScripCFG.GetId((ScripBaseType)k, (ScripColorType)c) == 0)
                    {
                        problems.Add(Gap("Scrip", k, c));
                    }
                }
            }

            foreach (ScripDesignCFG? d in ScripDesignCFG.DataList)
            {
                Materials("ScripDesign", d?.id ?? 0, d == null ? 0 : d.stuff1BaseId, d == null ? 0 : d.stuff2BaseId, problems);
            }
        }

        foreach (FarmDesignCFG? seed in FarmDesignCFG.DataList)
        {
            if (seed != null && seed.baseType == ItemType.材料)
            {
                Materials("FarmDesign", seed.id, seed.baseId, 0, problems);
            }
        }

        return problems;
    }

    /// <summary>Logs the problems once per game, when its first craft record is made.</summary>
    public static void LogOnce()
    {
        var done = GameSession.Current.Get<Checked>();
        if (done.Done)
        {
            return;
        }

        done.Done = true;
        foreach (string problem in Run())
        {
            Log.Error(problem);
        }
    }

    private static string Gap(string sheet, int kind, int color) =>
        "Sheet " + sheet + ": kind " + Inv.S(kind) + " has no row of colour " + Inv.S(color);

    private static void Materials(string sheet, int id, int first, int second, List<string> problems)
    {
        if (id == 0 || StuffIndexCFG.GetCount() == 0)
        {
            return;
        }

        foreach (int material in second == 0 ? new[] { first } : new[] { first, second })
        {
            for (int c = 1; c <= CraftCells.COLOR_COUNT; c++)
            {
                if (StuffIndexCFG.GetId(material, (StuffColorType)c) == 0)
                {
                    problems.Add("Sheet " + sheet + ", id " + Inv.S(id) + ": material " + Inv.S(material) + " has no colour " + Inv.S(c));
                }
            }
        }
    }

    private sealed class Checked
    {
        public bool Done;
    }
}
