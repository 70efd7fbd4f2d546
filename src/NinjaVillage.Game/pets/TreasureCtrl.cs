using NinjaVillage.Game.Core;

namespace NinjaVillage.Game.Pets;

/// <summary>
/// Per treasure quality, the ids that could still gain pieces at the first draw of the run, and a
/// uniform draw among them. The lists are fixed from the first draw on.
/// </summary>
public class TreasureCtrl
{
    public const int QUALITY_COUNT = 3;

    public TreasureCtrl(SaveCtrl ctrl)
    {
        this.ctrl = ctrl;
    }

    /// <summary>The owning save controller, through which it reaches the records.</summary>
    public SaveCtrl ctrl;

    /// <summary>One list per quality at index quality − 1; null until the first draw.</summary>
    public List<List<int>>? idList;

    public void Init()
    {
        if (idList != null)
        {
            return;
        }

        idList = new List<List<int>>(QUALITY_COUNT);
        for (int q = 0; q < QUALITY_COUNT; q++)
        {
            idList.Add(new List<int>());
        }

        for (int id = ServiceTables.TreasureCount(); id >= 1; id--)
        {
            int quality = ServiceTables.TreasureQuality(id);
            if (quality >= 1 && quality <= QUALITY_COUNT && !ctrl.treasure.CheckFull(id))
            {
                idList[quality - 1].Add(id);
            }
        }
    }

    /// <summary>A uniformly drawn id of the quality (1-3); 0 when it has none.</summary>
    public int RandomId(int qualityType)
    {
        Init();
        if (qualityType < 1 || qualityType > QUALITY_COUNT)
        {
            return 0;
        }

        List<int> list = idList![qualityType - 1];
        return list.Count == 0 ? 0 : list[GameDraw.Range(0, list.Count)];
    }
}
