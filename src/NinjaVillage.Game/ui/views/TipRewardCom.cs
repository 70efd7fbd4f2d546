using System.Globalization;
using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Ui;

/// <summary>One toast line: a text group, or a reward group with an icon and "name x count".</summary>
public sealed class TipRewardCom : BaseView
{
    public const string NAME = "Main/TipRewardCom";

    private UiLoader? icon;
    private UiTextField? nameText;
    private UiTextField? tipText;
    private UiGroup? rewardTip;
    private UiGroup? textTip;

    public string TipText => tipText?.Text ?? string.Empty;

    public string NameText => nameText?.Text ?? string.Empty;

    public string? IconUrl => icon?.Url;

    /// <summary>True while the text group shows, false while the reward group does.</summary>
    public bool IsText { get; private set; }

    public void SetText(string text)
    {
        SetGroup(true);
        if (tipText != null)
        {
            tipText.Text = text;
        }
    }

    public void SetReward(string? url, string? name, object? count)
    {
        SetGroup(false);
        if (icon != null)
        {
            icon.Url = url;
        }

        if (nameText != null)
        {
            nameText.Text = NameCount(name, count);
        }
    }

    /// <summary>The language's form of "name x count": English needs a space where Chinese runs on.</summary>
    public const string NameCountKey = "RewardNameCount";

    public static string NameCount(string? name, object? count)
    {
        string text = LanguageCFG.Translate(NameCountKey, name, count);
        return text == NameCountKey ? string.Format(CultureInfo.InvariantCulture, "{0}x{1}", name, count) : text;
    }

    public void SetGroup(bool isText)
    {
        IsText = isText;
        if (textTip != null)
        {
            textTip.Visible = isText;
        }

        if (rewardTip != null)
        {
            rewardTip.Visible = !isText;
        }
    }

    protected override void OnConstruct()
    {
        icon = GetChild("icon")?.AsLoader;
        nameText = GetChild("Name")?.AsTextField;
        tipText = GetChild("Tip")?.AsTextField;
        rewardTip = GetChild("RewardTip")?.AsGroup;
        textTip = GetChild("TextTip")?.AsGroup;
    }
}
