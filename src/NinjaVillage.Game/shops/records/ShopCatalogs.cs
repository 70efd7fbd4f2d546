using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Shops;

/// <summary>
/// The catalogues of one game's weighted shops. The skill shop's reads the skill sheet; the
/// workshop shops' answer no rows until the workshop sheets wire theirs.
/// </summary>
public sealed class ShopCatalogs
{
    public readonly ShopCatalog skill = new();
    public readonly ShopCatalog drug = new();
    public readonly ShopCatalog drugDesign = new();
    public readonly ShopCatalog scrip = new();
    public readonly ShopCatalog scripDesign = new();
    public readonly ShopCatalog farmDesign = new();

    public static ShopCatalogs Of(GameSession session) => session.Get<ShopCatalogs>();

    internal static ShopCatalogs Current => GameSession.Current.Get<ShopCatalogs>();
}
