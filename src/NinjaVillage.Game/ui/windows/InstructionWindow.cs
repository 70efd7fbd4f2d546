using System.Globalization;
using NinjaVillage.Game.Economy;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Ui;

/// <summary>The colour chances of talisman or elixir making, in percent.</summary>
public sealed class InstructionWindow : BaseView
{
    public const string NAME = "Main/InstructionWindow";

    public readonly List<UiTextField?> Ratios = new();
    public UiButton? CloseBtn;
    public readonly int colorCount = 5;

    public static InstructionWindow? instance { get => ViewInstance<InstructionWindow>.Current; private set => ViewInstance<InstructionWindow>.Hold(value); }

    /// <summary>The colour weights (colour 1 first, in hundredths of a percent) that preparing a making left; installed by the workshops.</summary>
    public static Func<HouseBtnIndex, IReadOnlyList<int>?> ColorWeights
    {
        get => S.ColorWeights;
        set => S.ColorWeights = value;
    }

    public override SortLayer GetSortLayer() => SortLayer.WINDOW;

    private static State S => GameSession.Current.Get<State>();

    public static void Show() => UIUtil.OpenWindow(NAME, true);

    protected override void OnConstruct()
    {
        instance = this;
        Ratios.Clear();
        for (int i = 1; i <= colorCount; i++)
        {
            Ratios.Add(GetChild("ratio" + i.ToString(CultureInfo.InvariantCulture))?.AsTextField);
        }

        CloseBtn = GetChild("close")?.AsButton;
        CloseBtn?.OnClick.Add(() => UIUtil.CloseWindow(NAME));
    }

    public void RefreshHow(HouseBtnIndex houseBtnIndex)
    {
        if (houseBtnIndex != HouseBtnIndex.制符 && houseBtnIndex != HouseBtnIndex.炼药)
        {
            return;
        }

        var weights = ColorWeights(houseBtnIndex);
        if (weights == null)
        {
            Log.Error("InstructionWindow: no colour weights for " + houseBtnIndex);
            return;
        }

        for (int i = 0; i < Ratios.Count; i++)
        {
            if (Ratios[i] is { } text)
            {
                text.Text = RatioText(i < weights.Count ? weights[i] : 0);
            }
        }
    }

    /// <summary>A weight in hundredths of a percent: "0" for none, else two decimals and "%".</summary>
    public static string RatioText(int weight) =>
        weight == 0 ? "0" : string.Format(CultureInfo.InvariantCulture, "{0:F2}%", weight * 0.01f);

    internal static IEnumerable<Core.HookPoint> Points() => Core.HookPoint.DelegateFields(nameof(InstructionWindow), static s => s.Get<State>());

    // The workshops' weights in one game.
    private sealed class State
    {
        public Func<HouseBtnIndex, IReadOnlyList<int>?> ColorWeights = _ => null;
    }
}
