using System.Globalization;
using NinjaVillage.Game.Battle;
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
