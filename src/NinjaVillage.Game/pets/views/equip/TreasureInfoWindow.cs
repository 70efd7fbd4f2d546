/*
 * Shows one treasure in a window and leads from there to its upgrade page. InitTreaItem fills the
 * window and remembers the row; the confirm button later reads that row, so it must be called
 * before the button has anywhere to lead. Confirming closes the window, the current treasure page
 * and the tab bar before the upgrade page opens.
 */
using System.Globalization;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Pets;

/// <summary>One treasure with its level and current bonus, leading to its upgrade page.</summary>
public class TreasureInfoWindow : BaseView
{
    public const string NAME = "Main/TreasureInfoWindow";

    public static TreasureInfoWindow? instance { get => ViewInstance<TreasureInfoWindow>.Current; private set => ViewInstance<TreasureInfoWindow>.Hold(value); }

    public TreasureCFG? CurrentcFG;

    public override SortLayer GetSortLayer() => SortLayer.WINDOW;

    protected override void OnConstruct()
    {
        instance = this;
        GetChild<UiButton>("Closebtn")?.OnClick.Add(() => UIUtil.CloseWindow(NAME));
        GetChild<UiButton>("Surebtn")?.OnClick.Add(OnSure);
    }

    /// <summary>Shows a treasure: icon, name, quality, "+level" and the bonus of its current level.</summary>
    public void InitTreaItem(TreasureCFG cFG)
    {
        int level = UserUtil.treasure.GetLevel(cFG.id);
        if (GetChild<UiLoader>("img") is { } img)
        {
            img.Url = LoaderImgAndModelUtil.GetTreasureIcon(cFG.icon);
        }

        Text("Name", LanguageUtil.GetTreaName(cFG.id));
        Text("NameDes", LanguageUtil.GetTreasureQualityType((int)cFG.quality));
        Text("Name2", string.Format(CultureInfo.InvariantCulture, "+{0}", level));
        // Levels count from 1 and the array from 0, so level 3 reads attrValues[2]; a stored 0.05
        // becomes 5. Level 0, or a level beyond the array, gives 0.
        float value = level > 0 && level <= cFG.attrValues.Length ? cFG.attrValues[level - 1] * 100f : 0f;

        // The row's own kind words the line, as on the upgrade page.
        Text("InfoText", TreaStrangeView.BonusText(cFG, TreaStrangeView.ValueFormat(value, false)));
        CurrentcFG = cFG;
    }

    private void OnSure()
    {
        UIUtil.CloseWindow(NAME);
        TreasureButtonView.OnClickCloseView(TreasureButtonView.CurrentViewIndex, false);
        UIUtil.CloseView(TreasureButtonView.NAME);
        // Without a remembered row the views above are still closed, but no upgrade page opens.
        if (CurrentcFG != null)
        {
            TreaStrangeView.Open(CurrentcFG);
        }
    }

    private void Text(string child, string text)
    {
        if (GetChild<UiTextField>(child) is { } t)
        {
            t.Text = text;
        }
    }
}
