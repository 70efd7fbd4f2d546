/*
 * Builds an editable line on top of UiTextField, which holds the text, while the overridden
 * properties here choose what is shown and in which colour. TypeChar and Backspace change the text
 * and then raise OnChanged; setting Text from code raises nothing here. Focus decides whether the
 * prompt or the caret may appear, Tick advances the blink clock, and Draw reads it to paint the
 * caret over the base drawing.
 */
using System.Numerics;
using NinjaVillage.Platform.Graphics;

namespace NinjaVillage.Platform.Ui;

/// <summary>
/// Editable single-line text. A tap focuses it; the host feeds typed characters through
/// <see cref="UiRoot.InputChar"/>, <see cref="UiRoot.InputBackspace"/> and <see cref="UiRoot.InputEnter"/>.
/// </summary>
public sealed class UiTextInput : UiTextField
{
    private string _prompt = string.Empty;
    private bool _focused;
    private float _blink;

    public UiTextInput()
    {
        SingleLine = true;
        UbbEnabled = false;
    }

    public override string Text
    {
        get => base.Text;
        set
        {
            // Null becomes empty because the length check needs a string. The limit counts UTF-16
            // units: with MaxLength 3, "abcd" is stored as "abc".
            value ??= string.Empty;
            if (MaxLength > 0 && value.Length > MaxLength)
            {
                value = value[..MaxLength];
            }

            base.Text = value;
        }
    }

    /// <summary>Shown in <see cref="PromptColor"/> while the text is empty and the field has no focus.</summary>
    public string Prompt
    {
        get => _prompt;
        set
        {
            _prompt = value ?? string.Empty;
            MarkDirty();
        }
    }

    public Color32 PromptColor { get; set; } = new(150, 150, 150);

    /// <summary>0: no limit.</summary>
    public int MaxLength { get; set; }

    public bool Editable { get; set; } = true;

    public bool Focused
    {
        get => _focused;
        internal set
        {
            // Setting the same value again raises no event. A real change restarts the blink, so
            // the caret shows at once, and marks the field dirty because focus also switches
            // between prompt and text.
            if (_focused != value)
            {
                _focused = value;
                _blink = 0;
                MarkDirty();
                (value ? OnFocusIn : OnFocusOut).Call();
            }
        }
    }

    public UiEvent OnChanged { get; } = new();

    public UiEvent OnSubmit { get; } = new();

    public UiEvent OnFocusIn { get; } = new();

    public UiEvent OnFocusOut { get; } = new();

    private bool ShowingPrompt => Text.Length == 0 && !_focused;

    protected override ReadOnlySpan<char> TextToShow => ShowingPrompt ? _prompt : Text;

    protected override bool ParseMarkup => false;

    protected override Color32 DrawColor => ShowingPrompt ? PromptColor : Color;

    internal void TypeChar(char ch)
    {
        // The limit is checked here as well as in the Text setter: the setter would cut the extra
        // character, but OnChanged would still run for unchanged text.
        if (!Editable || char.IsControl(ch) || (MaxLength > 0 && Text.Length >= MaxLength))
        {
            return;
        }

        Text += ch;
        OnChanged.Call();
    }

    internal void Backspace()
    {
        if (!Editable || Text.Length == 0)
        {
            return;
        }

        // Remove a whole surrogate pair at once.
        var cut = Text.Length >= 2 && char.IsLowSurrogate(Text[^1]) && char.IsHighSurrogate(Text[^2]) ? 2 : 1;
        Text = Text[..^cut];
        OnChanged.Call();
    }

    internal void Submit() => OnSubmit.Call();

    internal override void Tick(float dt)
    {
        _blink += dt;
    }

    internal override void Draw(in DrawContext ctx)
    {
        base.Draw(ctx);
        // The caret shows during the first half of each second: a clock of 2.3 gives 0.3 and
        // draws, 2.7 gives 0.7 and does not.
        if (!_focused || (_blink % 1f) >= 0.5f)
        {
            return;
        }

        var rect = ctx.GlobalRect(Width, Height);
        // Scale from local units to the drawn rectangle; a zero width falls back to 1 instead of
        // dividing by zero.
        var sx = Width > 0 ? rect.Width / Width : 1f;
        var w = TextWidth;
        // The caret stands at the end of the text, in local units. For a width of 100 and text 40
        // wide, that is 70 when centred, 100 when right-aligned and 40 otherwise.
        var x = Align switch
        {
            TextAlign.Center => (Width + w) / 2f,
            TextAlign.Right => Width,
            _ => w,
        };
        var h = EffectiveFontSize * sx;
        var y = VerticalAlign switch
        {
            VerticalAlign.Middle => rect.Y + (rect.Height - h) / 2f,
            VerticalAlign.Bottom => rect.Y + rect.Height - h,
            _ => rect.Y,
        };
        ctx.Renderer.FillRect(new RectF(rect.X + x * sx + 1, y, Math.Max(1f, 2f * sx), h), ctx.Apply(Color));
    }

    /// <summary>Unlike plain text, an input takes taps (to get focus).</summary>
    internal override UiObject? HitTest(Vector2 local) =>
        local.X >= 0 && local.Y >= 0 && local.X < Width && local.Y < Height ? this : null;
}
