using System.Numerics;
using NinjaVillage.Platform.Graphics;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Platform.Ui;

public enum ButtonMode
{
    Common,
    Check,
    Radio,
}

public enum ButtonDownEffect
{
    /// <summary>Slightly smaller and darker while held.</summary>
    ScaleDark,
    Dark,
    Scale,
    None,
}

/// <summary>
/// A pressable component. Children "title" (text) and "icon" (loader) take Title and Icon; a
/// controller "button" with pages up/down (and optionally selected/disabled) gives the pressed
/// look, otherwise the button shrinks and darkens a little while held.
/// </summary>
public class UiButton : UiComponent
{
    private string _title = string.Empty;
    private string? _icon;
    private bool _selected;
    private bool _pressed;
    private bool _enabled = true;

    public UiButton()
    {
        Opaque = true;
    }

    /// <summary>Played on every click unless the button has its own sound or sounds are off.</summary>
    public static Action<UiButton>? DefaultClickSound
    {
        get => GameSession.Current.Get<Sounds>().Click;
        set => GameSession.Current.Get<Sounds>().Click = value;
    }

    /// <summary>This button's click sound in place of the default one.</summary>
    public Action<UiButton>? ClickSound { get; set; }

    public bool SoundEnabled { get; set; } = true;

    public ButtonMode Mode { get; set; } = ButtonMode.Common;

    public ButtonDownEffect DownEffect { get; set; } = ButtonDownEffect.ScaleDark;

    /// <summary>Held this long without moving, the button raises OnLongPress and the release clicks nothing.</summary>
    public float LongPressTime { get; set; } = 0.5f;

    public UiEvent OnLongPress { get; } = new();

    /// <summary>Raised when Selected changes by a tap.</summary>
    public UiEvent OnChanged { get; } = new();

    public UiTextField? TitleField => GetChild("title") as UiTextField;

    public UiLoader? IconLoader => GetChild("icon") as UiLoader;

    public string Title
    {
        get => _title;
        set
        {
            _title = value ?? string.Empty;
            if (TitleField is { } t)
            {
                t.Text = _title;
            }
            else if (GetChild("title") is UiButton b)
            {
                b.Title = _title;
            }
        }
    }

    /// <summary>Alias of Title (labels and buttons share it).</summary>
    public string Text
    {
        get => Title;
        set => Title = value;
    }

    public string? Icon
    {
        get => _icon;
        set
        {
            _icon = value;
            if (IconLoader is { } l)
            {
                l.Url = value;
            }
        }
    }

    public Color32 TitleColor
    {
        get => TitleField?.Color ?? Color32.Black;
        set
        {
            if (TitleField is { } t)
            {
                t.Color = value;
            }
        }
    }

    public float TitleFontSize
    {
        get => TitleField?.FontSize ?? 0;
        set
        {
            if (TitleField is { } t)
            {
                t.FontSize = value;
            }
        }
    }

    public bool Selected
    {
        get => _selected;
        set
        {
            if (_selected != value)
            {
                _selected = value;
                UpdateState();
            }
        }
    }

    /// <summary>A disabled button is greyed and ignores taps.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            _enabled = value;
            Grayed = !value;
            Touchable = value;
            UpdateState();
        }
    }

    public bool IsPressed => _pressed;

    private UiController? _relatedController;

    /// <summary>
    /// Radio buttons tied to a controller page: a tap selects RelatedPage on the controller, and
    /// the button is Selected exactly while that page is selected.
    /// </summary>
    public UiController? RelatedController
    {
        get => _relatedController;
        set
        {
            if (_relatedController == value)
            {
                return;
            }

            _relatedController?.OnChanged.Remove(SyncWithController);
            _relatedController = value;
            _relatedController?.OnChanged.Add(SyncWithController);
            SyncWithController();
        }
    }

    public string? RelatedPage { get; set; }

    private void SyncWithController()
    {
        if (_relatedController != null && RelatedPage != null)
        {
            Selected = _relatedController.SelectedPage == RelatedPage;
        }
    }

    /// <summary>Called after the layout built the children: picks up title and icon.</summary>
    internal virtual void SetupFromLayout()
    {
        if (_title.Length == 0 && TitleField is { } t)
        {
            _title = t.Text;
        }
        else if (_title.Length > 0)
        {
            Title = _title;
        }

        if (_icon == null && IconLoader is { } l)
        {
            _icon = l.Url;
        }
        else if (_icon != null)
        {
            Icon = _icon;
        }

        UpdateState();
    }

    protected override void OnDispose()
    {
        _relatedController?.OnChanged.Remove(SyncWithController);
        base.OnDispose();
    }

    internal void SetPressed(bool pressed)
    {
        if (_pressed != pressed)
        {
            _pressed = pressed;
            UpdateState();
        }
    }

    /// <summary>The tap went through: toggles for check and radio modes, plays the click sound.</summary>
    internal void HandleClick()
    {
        if (Mode == ButtonMode.Check)
        {
            Selected = !Selected;
            OnChanged.Call();
        }
        else if (Mode == ButtonMode.Radio && !Selected)
        {
            Selected = true;
            if (_relatedController != null && RelatedPage != null)
            {
                _relatedController.SelectedPage = RelatedPage;
            }

            OnChanged.Call();
        }

        if (!SoundEnabled)
        {
            return;
        }

        try
        {
            (ClickSound ?? DefaultClickSound)?.Invoke(this);
        }
        catch (Exception e)
        {
            Log.Error("UI: click sound failed: " + e);
        }
    }

    private bool HasStatePages => GetController("button") is { } c && c.HasPage("down");

    private void UpdateState()
    {
        if (GetController("button") is not { } c || !c.HasPage("down"))
        {
            return;
        }

        string page;
        if (!_enabled && c.HasPage("disabled"))
        {
            page = "disabled";
        }
        else if (_pressed)
        {
            page = "down";
        }
        else if (_selected)
        {
            page = c.HasPage("selected") ? "selected" : "down";
        }
        else
        {
            page = "up";
        }

        c.SelectedPage = page;
    }

    internal override void Draw(in DrawContext ctx)
    {
        if (!_pressed || HasStatePages || DownEffect == ButtonDownEffect.None)
        {
            base.Draw(ctx);
            return;
        }

        var m = ctx.Transform;
        if (DownEffect is ButtonDownEffect.ScaleDark or ButtonDownEffect.Scale)
        {
            var c = new Vector2(Width / 2, Height / 2);
            m = Matrix3x2.CreateTranslation(-c) * Matrix3x2.CreateScale(0.95f) * Matrix3x2.CreateTranslation(c) * m;
        }

        var dark = DownEffect is ButtonDownEffect.ScaleDark or ButtonDownEffect.Dark ? 0.8f : 1f;
        base.Draw(new DrawContext(ctx.Renderer, m, ctx.Alpha, ctx.Grayed, ctx.Brightness * dark));
    }

    private sealed class Sounds
    {
        public Action<UiButton>? Click;
    }
}
