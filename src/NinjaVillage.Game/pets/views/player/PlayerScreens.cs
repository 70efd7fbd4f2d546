/*
 * Adds the view types of the player tab, with its equipment and treasure pages, to ViewRegistry in
 * a single call.
 */
using NinjaVillage.Game.Ui;

namespace NinjaVillage.Game.Pets;

/// <summary>Registers the player tab's screens: the panel, the equipment screen and the treasure screen.</summary>
public static class PlayerScreens
{
    /// <summary>
    /// Covers only the types listed: ExperButtonView, PracticeView and BattleLineUpView, which
    /// MenuPlayerInfoView opens by path, are not among them.
    /// </summary>
    public static void RegisterViews()
    {
        ViewRegistry.Add<MenuPlayerInfoView>();
        ViewRegistry.Add<MenuEquipmentStrangeView>();
        ViewRegistry.Add<EquipmentButtonView>();
        ViewRegistry.Add<EquipmentChangeView>();
        ViewRegistry.Add<EquipmentInfoCom>();
        ViewRegistry.Add<TreasureButtonView>();
        ViewRegistry.Add<TreasureHaveView>();
        ViewRegistry.Add<TreaQualityHaveCom>();
        ViewRegistry.Add<TreasurePartsView>();
        ViewRegistry.Add<TreaStrangeView>();
        ViewRegistry.Add<TreasureIdentifyView>();
        ViewRegistry.Add<TreaIdentifyCom>();
        ViewRegistry.Add<TreaIsHaveCom>();
        ViewRegistry.Add<AntiquityHaveCom>();
        ViewRegistry.Add<TreasureInfoWindow>();
    }
}
