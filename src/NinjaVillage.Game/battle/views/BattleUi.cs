/*
 * Looks up a child by name and writes only when its type fits, so a null component or a child of
 * another type is passed over.
 */
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Battle;

/// <summary>Null-safe writes to named children of the battle screens' components.</summary>
internal static class BattleUi
{
    public static void Text(UiComponent? com, string name, string? text)
    {
        switch (com?.GetChild(name))
        {
            case UiTextField t:
                t.Text = text ?? string.Empty;
                break;
            case UiButton b:
                b.Text = text ?? string.Empty;
                break;
        }
    }

    public static void Fill(UiComponent? com, string name, double fraction)
    {
        if (com?.GetChild(name) is UiProgressBar bar)
        {
            bar.Max = 1;
            // NaN and infinities count as 0, since Math.Clamp would let NaN through; 1.3 becomes
            // 1.
            bar.Value = Math.Clamp(double.IsFinite(fraction) ? fraction : 0, 0, 1);
        }
    }
}
