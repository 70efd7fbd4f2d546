using NinjaVillage.Game.Core;

namespace NinjaVillage.Game.Workshops;

/// <summary>Row ids of a craft sheet by kind (index kind − 1) and colour (index colour − 1); 0 where a colour has none.</summary>
public sealed class KindColorIndex
{
    private readonly List<List<int>> idList = new();

    public int KindCount => idList.Count;

    public void File(int kind, int color, int id)
    {
        while (idList.Count < kind)
        {
            idList.Add(new List<int>());
        }

        List<int> inner = idList[kind - 1];
        while (inner.Count < color)
        {
            inner.Add(0);
        }

        inner[color - 1] = id;
    }

    /// <summary>The id of a kind in a colour; 0 for a colour or kind the sheet has no row of.</summary>
    public int GetId(int kind, int color)
    {
        if (kind < 1 || kind > idList.Count)
        {
            return 0;
        }

        List<int> inner = idList[kind - 1];
        return color >= 1 && color <= inner.Count ? inner[color - 1] : 0;
    }
}
