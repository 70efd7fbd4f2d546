namespace NinjaVillage.Game.Shops;

/// <summary>The child paths of a store row: pictures, texts, the buy button and the bought mark.</summary>
public sealed record RowNames(string Bg, string Icon, string Name, string Count, string Price, string Coin, string Buy, string Bought, string? Offer = null, string? Des = null)
{
    /// <summary>The elixir, equipment and grocery row.</summary>
    public static readonly RowNames Sell = new("IconButton.EquItem", "IconButton.EquIcon", "name", "Number", "money.moneyText", "money.icon", "money", "NotCanBuy");

    /// <summary>The book store row, with its description and the price group hidden once bought.</summary>
    public static readonly RowNames Book = new("iconBg", "icon", "Name", "CountText", "BuyBtn.moneyText", "BuyBtn.icon1", "BuyBtn", "BuyBtn.buyDone", "BuyBtn.money", "skillDes");
}
