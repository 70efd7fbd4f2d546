using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Battle;

/// <summary>
/// Draw order of the units on a field: lower on the screen is nearer, so drawn later; the hero stands
/// behind everyone. An insertion sort in place: the order changes little from frame to frame.
/// </summary>
public static class BattleDepth
{
    public static void Sort(UiComponent layer, UiObject? back)
    {
        int n = layer.NumChildren;
        for (int i = 1; i < n; i++)
        {
            var child = layer.GetChildAt(i)!;
            float key = Key(child, back);
            int j = i;
            while (j > 0 && Key(layer.GetChildAt(j - 1)!, back) > key)
            {
                j--;
            }

            if (j != i)
            {
                layer.AddChildAt(child, j);
            }
        }
    }

    private static float Key(UiObject o, UiObject? back) => o == back ? float.MinValue : o.Y;
}
