using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Pets;
using NinjaVillage.Game.SdkLayer;
using NinjaVillage.Game.Shops;

namespace NinjaVillage.Game.Ui;

/// <summary>
/// Connects the presentation services to the rest of the game: the scene-switch caches, the player
/// display reset before a battle loading, the reward cells, the power read-out's arrows and the view
/// classes of the small windows. Call once at start-up after <see cref="ViewsSetup.Install"/>.
/// </summary>
public static class PresentationSetup
{
    public static void Install()
    {
        var before = LoadingHooks.ClearSceneCaches;
        LoadingHooks.ClearSceneCaches = () =>
        {
            before?.Invoke();
            LoaderImgAndModelUtil.Clear();
            AssetMgr.Clear();
        };
        LoadingHooks.ClearPlayerDisplay = PlayerInfoUtil.Clear;
        GetItemsWindow.ItemCellFill = FillRewardCell;
        AtkNumber.ArrowUpUrl = LoaderImgAndModelUtil.GetArrowUp ?? AtkNumber.ArrowUpUrl;
        AtkNumber.ArrowDownUrl = LoaderImgAndModelUtil.GetArrowDown ?? AtkNumber.ArrowDownUrl;
        InstallItemRows();
        ValueTexts.AttributeFormat = AttributeUtil.Format;
        DetailUtil.SkillDes = SkillDetail;
        ExchangeInput.RedeemCode ??= static (code, done) => VTavorin.Instance.GetCDKeyData(code, (ok, text) => done(ok, text));
        ViewRegistry.Add<ExchangeInput>();
        ViewRegistry.Add<VideoItemsWindow>();
        ViewRegistry.Add<DetailInfoWindow>();
        ViewRegistry.Add<InstructionWindow>();
        ViewRegistry.Add<JumpTipWindow>();
        ViewRegistry.Add<LegendHaveCom>();
        ViewRegistry.Add<PlatingStudy>();
        ViewRegistry.Add<EmojiStudy>();
    }

    /// <summary>The item cells' row lookups for the sheets that have landed (the workshop items follow with their sheets).</summary>
    public static void InstallItemRows()
    {
        ItemRows.Register(ItemType.装备, id =>
        {
            if (!EquipIndexCFG.TryGetItem(id, out var r) || r == null)
            {
                return null;
            }

            var t = EquipTemplateCFG.GetItem(r.place, r.childId);
            return new ItemDisplayRow((int)r.color, t?.icon ?? string.Empty, Place: (int)r.place, ChildId: r.childId, RowId: r.id);
        });
        ItemRows.Register(ItemType.宠物, id => PetIndexCFG.GetItem(id) is { } r ? new ItemDisplayRow(r.quality, RoomId: r.roomId, Evolution: r.evolution, RowId: r.id) : null);
        ItemRows.Register(ItemType.技能, id => SkillCFG.TryGetItem(id, out var r) && r != null ? new ItemDisplayRow((int)r.color, r.icon, RowId: r.id) : null);
        ItemRows.Register(ItemType.秘宝, id => TreasureCFG.TryGetItem(id, out var r) && r != null ? new ItemDisplayRow((int)r.quality, r.icon, RowId: r.id) : null);
        ItemRows.Register(ItemType.拉面, id => FoodCFG.GetItem(id) is { } r ? new ItemDisplayRow(4, RowId: r.id) : null);
        ItemRows.ShopPrice = n => ShopPriceCFG.GetItem(n) is { } r ? (r.price, r.adCount) : null;
        ItemRows.ShopPriceCount = ShopPriceCFG.GetCount;
    }

    /// <summary>A skill's detail text with no pet and restraint shown.</summary>
    public static string? SkillDetail(int skillId) =>
        SkillCFG.TryGetItem(skillId, out var r) && r != null
            ? ValueTexts.GetSkillDes(r.targetCount, ServiceTables.SkillBuffValue(r.id), r.cd, (int)r.element, true)
            : null;

    /// <summary>
    /// A reward cell of the reward window ("EquItemBg", "EquIcon", "Count", "Name"). The window's
    /// inner panel is dark, so the names take the bright palette made for dark panels.
    /// </summary>
    public static void FillRewardCell(NinjaVillage.Platform.Ui.UiComponent cell, IItem item) =>
        LoaderImgAndModelUtil.ShowItemInfo(
            new ItemInfo(item, cell.GetChild("EquItemBg")?.AsLoader, cell.GetChild("EquIcon")?.AsLoader, cell.GetChild("Count")?.AsTextField, cell.GetChild("Name")?.AsTextField, TextColorType.EquipColor),
            isAddSign: true,
            isCircleBg: false);
}
