using NinjaVillage.Game.Core;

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
        ValueTexts.AttributeFormat = AttributeUtil.Format;
        ViewRegistry.Add<ExchangeInput>();
        ViewRegistry.Add<VideoItemsWindow>();
        ViewRegistry.Add<DetailInfoWindow>();
        ViewRegistry.Add<InstructionWindow>();
        ViewRegistry.Add<JumpTipWindow>();
        ViewRegistry.Add<LegendHaveCom>();
        ViewRegistry.Add<PlatingStudy>();
        ViewRegistry.Add<EmojiStudy>();
    }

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
