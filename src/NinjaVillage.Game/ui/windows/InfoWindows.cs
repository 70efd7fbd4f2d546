using System.Globalization;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game;

/// <summary>The gift-code input: an empty code is refused here, any other is handed to the SDK layer.</summary>
public sealed class ExchangeInput : BaseView
{
    public const string NAME = "Info/ExchangeInput";

    public UiButton? closeBtn;
    public UiButton? sureBtn;
    public UiTextInput? textInput;

    /// <summary>The SDK layer's gift-code operation: the code and a callback with success and the answer's text.</summary>
    public static Action<string, Action<bool, string?>>? RedeemCode
    {
        get => S.RedeemCode;
        set => S.RedeemCode = value;
    }

    /// <summary>Shows a tip (the tip layer by default).</summary>
    public static Action<string> ShowTip
    {
        get => S.ShowTip;
        set => S.ShowTip = value;
    }

    public override SortLayer GetSortLayer() => SortLayer.WINDOW;

    private static State S => GameSession.Current.Get<State>();

    protected override void OnConstruct()
    {
        closeBtn = GetChild("closebtn")?.AsButton;
        sureBtn = GetChild("n22")?.AsButton;
        textInput = GetChild("input")?.AsInput;
        if (textInput != null)
        {
            textInput.Text = string.Empty;
        }

        closeBtn?.OnClick.Add(() => UIUtil.CloseWindow(NAME));
        sureBtn?.OnClick.Add(OnRedeed);
    }

    public void OnRedeed()
    {
        var code = textInput?.Text;
        if (string.IsNullOrEmpty(code))
        {
            ShowTip(LanguageCFG.Translate("ExchangeNull"));
            return;
        }

        if (RedeemCode == null)
        {
            Log.Error("ExchangeInput: no gift-code service is installed; the code was not sent");
            return;
        }

        RedeemCode(code, (ok, _) =>
        {
            if (ok)
            {
                ShowTip(LanguageCFG.Translate("ExchangeSuccess"));
            }
        });
    }

    // The gift-code operation and tip of one game.
    private sealed class State
    {
        public Action<string, Action<bool, string?>>? RedeemCode;
        public Action<string> ShowTip = TipLayer.Tip;
    }
}

/// <summary>The colour chances of talisman or elixir making, in percent.</summary>
public sealed class InstructionWindow : BaseView
{
    public const string NAME = "Info/InstructionWindow";

    public readonly List<UiTextField?> Ratios = new();
    public UiButton? CloseBtn;
    public readonly int colorCount = 5;

    public static InstructionWindow? instance
    {
        get => S.instance;
        private set => S.instance = value;
    }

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

    // The chance window one game made and the workshops' weights.
    private sealed class State
    {
        public InstructionWindow? instance;
        public Func<HouseBtnIndex, IReadOnlyList<int>?> ColorWeights = _ => null;
    }
}

/// <summary>A material's tip: quality background, icon, name and description.</summary>
public sealed class JumpTipWindow : BaseView
{
    public const string NAME = "Info/JumpTipWindow";

    public UiLoader? ImgBg;
    public UiLoader? Img;
    public UiTextField? MaterialName;
    public UiTextField? Introduc_text;
    public UiButton? closeBtn;

    public static JumpTipWindow? instance
    {
        get => S.instance;
        private set => S.instance = value;
    }

    public override SortLayer GetSortLayer() => SortLayer.WINDOW;

    private static State S => GameSession.Current.Get<State>();

    protected override void OnConstruct()
    {
        instance = this;
        ImgBg = GetChild("ImgBg")?.AsLoader;
        Img = GetChild("Img")?.AsLoader;
        MaterialName = GetChild("MaterialName")?.AsTextField;
        Introduc_text = GetChild("Des")?.AsTextField;
        closeBtn = GetChild("CloseButton")?.AsButton;
        closeBtn?.OnClick.Add(() => UIUtil.CloseWindow(NAME));
    }

    public void RefreshJumpTips(string? bg, string? icon, string? name, string? des)
    {
        if (ImgBg != null)
        {
            ImgBg.Url = bg;
        }

        if (Img != null)
        {
            Img.Url = icon;
        }

        if (MaterialName != null)
        {
            MaterialName.Text = name ?? string.Empty;
        }

        if (Introduc_text != null)
        {
            Introduc_text.Text = des ?? string.Empty;
        }
    }

    // The material tip one game made.
    private sealed class State
    {
        public JumpTipWindow? instance;
    }
}

/// <summary>A legend component without behaviour of its own.</summary>
public sealed class LegendHaveCom : BaseView
{
    public const string NAME = "Info/LegendHaveCom";
}

/// <summary>Views of the hero's screens that nothing opens; they have no behaviour of their own.</summary>
public sealed class PlatingStudy : BaseView
{
    public const string NAME = "Main/PlatingStudy";
}

public sealed class EmojiStudy : BaseView
{
    public const string NAME = "Main/EmojiStudy";
}
