using System.Globalization;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Resources;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game;

/// <summary>
/// The data check of item pictures: every item row of every kind shows a picture the art holds, and
/// two items of different names never show one picture (a player could not tell them apart). Rows
/// of one name share by design: the qualities of one elixir, talisman or material, the enemies' copies
/// of a pet skill.
/// </summary>
public static class ItemPictureCheck
{
    // Row ids are dense and small in every item sheet; a gap this long ends a kind.
    private const int IdGap = 64;

    private const int MaxId = 4096;

    public static void Install(GameSession session) => DataCheckHooks.Add(session, Run);

    /// <summary>The registered kinds that draw their items from sheet rows; money and coins have a picture each by code.</summary>
    internal static IEnumerable<ItemType> Kinds() =>
        ItemKinds.Current.All.Where(static k => k.Presentation is RowItemPresentation).Select(static k => k.Type);

    public static IEnumerable<string> Run(IResources resources)
    {
        AssetResources.Source ??= resources;

        // The cells' row lookups are installed with the views; the check runs without them.
        Pets.PetItemRows.Install();
        Economy.FoodItemRows.Install();
        Shops.WorkshopItemRows.Install();
        var problems = new List<string>();
        var firstByPicture = new Dictionary<string, (ItemType Type, int Id, string Name)>(StringComparer.Ordinal);
        var kinds = Kinds().ToList();
        if (kinds.Count == 0)
        {
            // A game without its item kinds would pass the check having looked at nothing.
            problems.Add("Item pictures: no item kind that draws from its rows is registered");
        }

        foreach (var type in kinds)
        {
            int last = ItemRows.LastId(type) ?? MaxId;
            for (int id = 1, misses = 0; misses < IdGap && id <= last; id++)
            {
                if (ItemRows.Get(type, id) == null)
                {
                    misses++;
                    continue;
                }

                misses = 0;
                var item = ItemFactory.CreateItem(type, id, 1);
                LoaderImgAndModelUtil.GetIItemsUrlAndCount(item, out _, out var picture, out _);
                string name = LoaderImgAndModelUtil.GetItemName(item, TextColorType.None);
                string at = "Item pictures: " + Kind(type, id) + " '" + name + "'";
                if (string.IsNullOrEmpty(picture))
                {
                    problems.Add(at + " has no picture in the art");
                    continue;
                }

                if (!firstByPicture.TryAdd(picture, (type, id, name)) && firstByPicture[picture] is var first && first.Name != name)
                {
                    problems.Add(at + " shows the picture of " + Kind(first.Type, first.Id) + " '" + first.Name + "' (" + picture + ")");
                }
            }
        }

        return problems;
    }

    private static string Kind(ItemType type, int id) => "type " + ((int)type).ToString(CultureInfo.InvariantCulture) + " row " + id.ToString(CultureInfo.InvariantCulture);
}
