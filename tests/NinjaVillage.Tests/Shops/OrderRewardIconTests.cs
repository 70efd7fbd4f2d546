using NinjaVillage.Game;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Shops;
using NinjaVillage.Game.Tasks;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Ui;
using NinjaVillage.Tests.Core;
using NinjaVillage.Tests.Hub;

namespace NinjaVillage.Tests.Shops;

/// <summary>
/// Every reward the store orders and the village commissions can give shows a shipped icon in the
/// boards' own reward cells, never hidden under a filled background, also in a cell reused after a skill.
/// </summary>
public sealed class OrderRewardIconTests
{
    /// <summary>What each shipped sprite depicts, aliases followed to their picture.</summary>
    internal static readonly Lazy<Dictionary<string, string>> Depicts = new(() =>
    {
        var rows = File.ReadAllLines(Path.Combine(RepoData.Root, "Art", "icons.txt"))
            .Where(l => l.Length > 0 && l[0] != '#')
            .Select(l => l.Split('\t'))
            .Where(c => c.Length >= 2)
            .GroupBy(c => c[0], StringComparer.Ordinal)
            .ToDictionary(g => g.Key, g => g.First()[1], StringComparer.Ordinal);
        const string alias = "same picture as ";
        return rows.ToDictionary(r => r.Key, r => r.Value.StartsWith(alias, StringComparison.Ordinal) && rows.TryGetValue(r.Value[alias.Length..], out var d) ? d : r.Value, StringComparer.Ordinal);
    });

    private static string Sprite(string url) => url[(Math.Max(url.IndexOf('#', StringComparison.Ordinal), url.LastIndexOf('/')) + 1)..];

    /// <summary>The store orders' draws, many per row so each row's kinds and colours come up, and every commission's rewards.</summary>
    private static List<IItem> SheetRewards()
    {
        var ctrl = GameEntry.Save!.ctrl!;
        var items = new List<IItem>();
        for (int id = 1; id <= TaskShopItemCFG.GetCount(); id++)
        {
            TaskShopItemCFG? row = TaskShopItemCFG.GetItem(id);
            for (int i = 0; row != null && i < 40; i++)
            {
                if (ctrl.taskCtrl.CreateItemItem(row)?.item is { } item)
                {
                    items.Add(item);
                }
            }
        }

        for (int id = 1; id <= TaskVillageCFG.GetCount(); id++)
        {
            items.AddRange(TaskVillageCFG.GetItem(id)!.reward.OfType<IItem>());
        }

        return items.DistinctBy(i => i.ToFormat()).ToList();
    }

    private static void AssertShown(UiLoader bg, UiLoader icon, IItem item, string where)
    {
        string what = where + " " + item.ToFormat();
        Assert.True(icon.Url != null, what + ": no icon");
        Assert.True(Depicts.Value.ContainsKey(Sprite(icon.Url!)), what + ": icon " + icon.Url + " is not a shipped sprite");
        var cell = (UiComponent)icon.Parent!;
        if (cell.GetChildIndex(bg) > cell.GetChildIndex(icon))
        {
            // Only a frame with an open centre may lie over the icon.
            Assert.True(bg.Url != null && Depicts.Value.TryGetValue(Sprite(bg.Url), out var d) && d.Contains("open centre", StringComparison.Ordinal), what + ": background " + bg.Url + " covers the icon");
        }
    }

    [Fact]
    public void Every_order_and_commission_reward_shows_a_shipped_icon_in_its_boards_cell()
    {
        using var game = new HubGame(guide: false);
        var rewards = SheetRewards();
        Assert.Contains(rewards, r => r.GetItemType() == ItemType.技能);

        // A skill first, then every reward after it in the same cell, as a card is re-read after each new draw.
        var ordered = rewards.OrderBy(r => r.GetItemType() == ItemType.技能 ? 0 : 1).SelectMany(r => new[] { rewards.First(s => s.GetItemType() == ItemType.技能), r }).ToList();
        var card = Assert.IsAssignableFrom<UiComponent>(UIUtil.CreatObject(BookTaskChangeCom.NAME));
        var cell = Assert.IsAssignableFrom<UiComponent>(UIUtil.CreatObject("Main/TaskRewardCell"));
        foreach (var item in ordered)
        {
            UiLoader bg = card.GetChild<UiLoader>("tiemBg")!, icon = card.GetChild<UiLoader>("skillItem")!;
            LoaderImgAndModelUtil.ShowItemInfo(new ItemInfo(item, bg, icon, card.GetChild<UiTextField>("count"), card.GetChild<UiTextField>("skillName"), TextColorType.ShopColor), isAddSign: false, isCircleBg: true);
            AssertShown(bg, icon, item, "order card");

            bg = cell.GetChild<UiLoader>("bg")!;
            icon = cell.GetChild<UiLoader>("icon")!;
            LoaderImgAndModelUtil.ShowItemInfo(new ItemInfo(item, bg, icon, cell.GetChild<UiTextField>("count"), cell.GetChild<UiTextField>("Name"), TextColorType.ShopColor), isAddSign: true, isCircleBg: false);
            AssertShown(bg, icon, item, "commission cell");
        }
    }
}
