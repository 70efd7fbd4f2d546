using System.Globalization;
using System.Text;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Graphics;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Battle;

/// <summary>
/// Developer aid for screenshots of a fight: when the game quits, the battle screen's floating numbers
/// in flight are logged with their boxes and colours, and the field they must stay in, so a check of
/// the last frame can hold the picture against them. The fights it reports last (the units get
/// many times their HP), so a screenshot taken seconds in still finds one running.
/// </summary>
public sealed class BattleNumbersReport : Component
{
    public const string Part = "+numbers";

    /// <summary>The units' HP factor of the reported fights, so the fight is still on when the game quits.</summary>
    public const int HpScale = 1000;

    public static void Install()
    {
        var engine = Engine.Current;
        if (engine != null && engine.FindObject(nameof(BattleNumbersReport)) == null)
        {
            // It outlives the switch into the battle scene.
            var go = engine.CreateObject(nameof(BattleNumbersReport));
            engine.DontDestroyOnLoad(go);
            go.AddComponent<BattleNumbersReport>();
        }
    }

    public override void OnApplicationQuit()
    {
        if (!UIUtil.TryGetView<BattleNowView>(BattleNowView.NAME, out var now) || now.emitor is not { } numbers)
        {
            Log.Info("Battle numbers: no battle screen");
            return;
        }

        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Battle field: {numbers.fieldTop:0.#},{numbers.fieldBottom:0.#} running {now.game.Game is BattleMgr { IsBatttRun: true, isShowResult: false }}"));
        foreach (var com in numbers.flying)
        {
            var at = com.LocalToGlobal(System.Numerics.Vector2.Zero);
            var title = com.GetChild("title") as UiTextField;
            var line = new StringBuilder("Battle number: ");
            line.Append(CultureInfo.InvariantCulture, $"{at.X:0.#},{at.Y:0.#},{com.Width:0.#},{com.Height:0.#}|{com.Alpha:0.##}|");
            if (title != null)
            {
                line.Append(Hex(title.Color)).Append('|').Append(Hex(title.OutlineColor)).Append('|')
                    .Append(title.OutlineSize.ToString("0.#", CultureInfo.InvariantCulture)).Append('|').Append(title.DisplayText);
            }

            Log.Info(line.ToString());
        }
    }

    private static string Hex(Color32 c) => string.Create(CultureInfo.InvariantCulture, $"#{c.R:X2}{c.G:X2}{c.B:X2}{c.A:X2}");
}
