/*
 * Fills a small window with one material's background, icon, name and description. OnConstruct
 * looks up the child controls and publishes the view through instance; RefreshJumpTips then writes
 * to those controls, so it has an effect only after construction.
 */
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Ui;

/// <summary>A material's tip: quality background, icon, name and description.</summary>
public sealed class JumpTipWindow : BaseView
{
    public const string NAME = "Main/JumpTipWindow";

    public UiLoader? ImgBg;
    public UiLoader? Img;
    public UiTextField? MaterialName;
    public UiTextField? Introduc_text;
    public UiButton? closeBtn;

    public static JumpTipWindow? instance { get => ViewInstance<JumpTipWindow>.Current; private set => ViewInstance<JumpTipWindow>.Hold(value); }

    public override SortLayer GetSortLayer() => SortLayer.WINDOW;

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

    /// <summary>
    /// A control missing from the layout is skipped silently. A null name or description becomes
    /// empty text, so nothing from the previously shown material remains, while null URLs are
    /// passed on as they are.
    /// </summary>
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
}
