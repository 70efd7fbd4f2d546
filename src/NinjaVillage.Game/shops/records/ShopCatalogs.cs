using NinjaVillage.Game.Core;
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

    /// <summary>
    /// Every catalogue's sheet reader is a required hook: a catalogue left new offers nothing, so its shop
    /// would stock empty slots without a word. The colour lookup only where the shop draws colours.
    /// </summary>
    internal static void Declare(GameSession session)
    {
        var fresh = new ShopCatalog();
        var catalogues = new (string Name, Func<ShopCatalogs, ShopCatalog> Of, bool Colours)[]
        {
            ("skill", static c => c.skill, false), ("drug", static c => c.drug, true), ("drugDesign", static c => c.drugDesign, true),
            ("scrip", static c => c.scrip, true), ("scripDesign", static c => c.scripDesign, true), ("farmDesign", static c => c.farmDesign, false),
        };
        foreach (var (name, of, colours) in catalogues)
        {
            string prefix = "ShopCatalogs." + name + ".";
            HookPoints.Declare(session, HookPoint.Needed(prefix + "Count", s => of(Of(s)).Count != fresh.Count));
            HookPoints.Declare(session, HookPoint.Needed(prefix + "Row", s => of(Of(s)).Row != fresh.Row));
            HookPoints.Declare(session, HookPoint.Needed(prefix + "Level", s => of(Of(s)).Level != fresh.Level));
            if (colours)
            {
                HookPoints.Declare(session, HookPoint.Needed(prefix + "GetId", s => of(Of(s)).GetId != fresh.GetId));
            }
        }
    }
}
