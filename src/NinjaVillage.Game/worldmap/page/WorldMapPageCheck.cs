using System.Globalization;
using NinjaVillage.Game.Battle;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Workshops;
using NinjaVillage.Platform.Resources;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.WorldMap;

/// <summary>
/// What the world map page relies on: every scene has a ruin floor, a garrison row and at most one
/// fete, and the seal picture holds one dissolving child per scene.
/// </summary>
public static class WorldMapPageCheck
{
    public static IEnumerable<string> Run(IResources resources)
    {
        var problems = new List<string>();
        int scenes = MapSceneCFG.GetSceneCount();
        for (int s = 1; s <= scenes; s++)
        {
            string at = "World map scene " + s.ToString(CultureInfo.InvariantCulture) + ": ";
            if (RuinCFG.GetItemCount(s) < 1)
            {
                problems.Add(at + "no ruin floor");
            }

            if (DefendCFG.GetItemCount(s) < 1)
            {
                problems.Add(at + "no garrison row");
            }

            int fetes = FeteCFG.DataList.Count(r => r != null && r.scene == s);
            if (fetes > 1)
            {
                problems.Add(at + fetes.ToString(CultureInfo.InvariantCulture) + " fetes (at most one)");
            }
        }

        // Rows of a scene the map has not can never be met: their fetes never start, their floors never open.
        foreach (var fete in FeteCFG.DataList)
        {
            if (fete != null && (fete.scene < 1 || fete.scene > scenes))
            {
                problems.Add("Sheet Fete, row " + Inv.S(fete.id) + ": scene " + Inv.S(fete.scene) + " is no scene of the map");
            }
        }

        for (int s = scenes + 1; s <= RuinCFG.GetSceneCount(); s++)
        {
            if (RuinCFG.GetItemCount(s) > 0)
            {
                problems.Add("Sheet Ruin: the floors of scene " + Inv.S(s) + " belong to no scene of the map");
            }
        }

        for (int s = 1; s <= MapEnemyCFG.GetSceneCount(); s++)
        {
            for (int a = 1; a <= MapEnemyCFG.GetAreaCount(s); a++)
            {
                bool listed = s <= MapIndexCFG.GetSceneCount() && a <= MapIndexCFG.GetAreaCount(s) && MapIndexCFG.GetId(s, a) > 0;
                if (!listed && Enumerable.Range(0, MapEnemyCFG.GetCaveCount(s, a)).Any(c => MapEnemyCFG.GetItemCount(s, a, c) > 0))
                {
                    problems.Add("Sheet MapEnemy: the enemies of area " + Inv.S(s) + "-" + Inv.S(a) + " belong to no area of the map index");
                }
            }
        }

        // The orders that ask for a scene's materials draw a scene up to the furthest one and a colour among its rows.
        for (int s = 1; s <= scenes; s++)
        {
            if (Enumerable.Range(1, 5).All(color => ServiceTables.TaskDefendItemCount(s, color) == 0))
            {
                problems.Add("Sheet TaskDefendStuff: scene " + Inv.S(s) + " has no material row");
            }
        }

        UiPackage.Resources ??= resources;
        var canvas = UiPackage.CreateObject("WorldMap", "MapCanvas") as UiComponent;
        int seals = 0;
        for (int i = 1; canvas != null && i <= canvas.NumChildren; i++)
        {
            if (canvas.GetChild(i.ToString(CultureInfo.InvariantCulture)) is UiImage { Dissolve: not null })
            {
                seals++;
            }
        }

        if (seals != scenes || canvas?.NumChildren != scenes)
        {
            problems.Add("WorldMap/MapCanvas: " + seals.ToString(CultureInfo.InvariantCulture) + " dissolving seals for " + scenes.ToString(CultureInfo.InvariantCulture) + " scenes");
        }

        canvas?.Dispose();
        return problems;
    }

}
