/*
 * Fills one block of the identify tab with a title and one cell per list entry. RefreshList
 * compares the list's length with a count held in the game session, returns early unless the list
 * is longer, and stores the new length after drawing.
 */
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Pets;

/// <summary>An owned or not-owned block of the identify tab; it redraws only when its list grew.</summary>
public class TreaIsHaveCom : BaseView
{
    public const string NAME = "Main/TreaIsHaveCom";
    public const string CELL = "Main/TreaHaveCell";

    /// <summary>
    /// Held by the session instead of the component, so the count can outlive a single view.
    /// </summary>
    public static int TreaHaveCount { get => S.Count; set => S.Count = value; }

    private static State S => GameSession.Current.Get<State>();

    private UiList? list;
    private UiTextField? title;

    protected override void OnConstruct()
    {
        list = GetChild<UiList>("TreaIsHaveList");
        title = GetChild<UiTextField>("Title");
    }

    public void RefreshList(int index, List<int> TreaList)
    {
        // With 3 drawn, a list of 3 or fewer changes nothing, while 4 rebuilds all the cells. An
        // empty list therefore never draws.
        if (TreaHaveCount >= TreaList.Count)
        {
            return;
        }

        // Any other index keeps the title already set.
        if (title != null && (index == 0 || index == 1))
        {
            title.Text = index == 1 ? "已拥有" : "未拥有";
        }

        list?.RemoveChildrenToPool();
        foreach (int _ in TreaList)
        {
            if (list?.AddItemFromPool(CELL) is not UiComponent cell)
            {
                continue;
            }

            var button = cell.GetChild<UiButton>("TreaItemButton");
            if (button?.GetChild<UiLoader>("icon") is { } img)
            {
                img.Url = "Art/icons_2.atlas#treasure_1";
            }

            if (cell.GetChild<UiTextField>("Name") is { } name)
            {
                name.Text = "八尺镜";
            }

            // Only cells of the not-owned block open the tip window.
            if (index == 0)
            {
                button?.OnClick.Add(static () => UIUtil.OpenWindow(GetTreaTipWindow.NAME));
            }
        }

        TreaHaveCount = TreaList.Count;
    }

    // The drawn count of one game.
    private sealed class State
    {
        public int Count;
    }
}
