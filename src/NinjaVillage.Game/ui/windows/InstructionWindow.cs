using System.Globalization;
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

    public override SortLayer GetSortLayer() => SortLayer.WINDOW;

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

    /// <summary>Shows the colour weights (colour 1 first, in hundredths of a percent) that preparing a making left.</summary>
    public void RefreshHow(IReadOnlyList<int>? weights)
    {
        if (weights == null)
        {
            Log.Error("InstructionWindow: no colour weights to show");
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
}
