using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Ui;

/// <summary>
/// The gift-code input: an empty code is refused here, any other is handed to the SDK layer. Every
/// caller opens it by <see cref="NAME"/> through <see cref="Show"/>.
/// </summary>
public sealed class ExchangeInput : BaseView
{
    public const string NAME = "Main/ExchangeInput";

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

    public static BaseView? Show() => UIUtil.OpenWindow(NAME, false);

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
