/*
 * Registers the views by type and gives PlayerUnderstandBtnView its badge rule as a delegate, so
 * that view can call the rule without naming WorkshopBadgeRules itself.
 */
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Workshops;

/// <summary>Registers the practice, backpack and research screens and the hooks they fill in other features.</summary>
public static class PracticeViews
{
    public static void Register()
    {
        ViewRegistry.Add<PracticeView>();
        ViewRegistry.Add<PlayerUnderstandWindow>();
        ViewRegistry.Add<HeroPraticeInfoWindow>();
        ViewRegistry.Add<HeroPraticeTipWindow>();
        ViewRegistry.Add<DrugsBackpack>();
        ViewRegistry.Add<ExperButtonView>();
        ViewRegistry.Add<ExperienceView>();
        ViewRegistry.Add<ExperEmojiView>();
        ViewRegistry.Add<ExperMadeElixirsView>();
        ViewRegistry.Add<ExperPlantingView>();
        // The method itself is assigned, not its result, so the answer is worked out whenever the
        // delegate is called.
        PlayerUnderstandBtnView.IsHaveMuse = WorkshopBadgeRules.IsHaveMuse2;
    }
}
