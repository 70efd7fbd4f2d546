/*
 * Adds the pet view types to the view registry, then plugs pet code into hooks owned elsewhere:
 * item cell rows through PetItemRows.Install, skill detail text through DetailUtil.SkillDes and
 * the summoning show through GuideTeachUtil.ShowDrawCardStart. Register only stores types and
 * delegates; the delegates run when the owners of those hooks call them.
 */
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Ui;

namespace NinjaVillage.Game.Pets;

/// <summary>Registers the pet screens with the view manager's class table.</summary>
public static class PetViews
{
    public static void Register()
    {
        ViewRegistry.Add<PetInfoBackBtnView>();
        ViewRegistry.Add<PetInfoButtonView>();
        ViewRegistry.Add<PetInformationView>();
        ViewRegistry.Add<PetInfoEvolutionView>();
        ViewRegistry.Add<PetInforUpgradeView>();
        ViewRegistry.Add<PetInfoBringUpView>();
        ViewRegistry.Add<PetsSkillChangeWindow>();
        ViewRegistry.Add<PetSkillChangeCom>();
        ViewRegistry.Add<PetSTakeSkillWindow>();
        ViewRegistry.Add<PetsNumInfoWindow>();
        ViewRegistry.Add<BringInfoWIndow>();
        ViewRegistry.Add<RoomPetChangeView>();
        ViewRegistry.Add<DrawCardView>();
        ViewRegistry.Add<DrawCardEffectView>();
        ViewRegistry.Add<DrawCardBackBtnView>();
        PetItemRows.Install();
        DetailUtil.SkillDes = PetItemRows.SkillDetail;

        // The guide's unlock of summoning plays the summoning show, then hands over to its talk.
        GuideTeachUtil.ShowDrawCardStart = static next =>
        {
            // The callback goes to the show when the window opens and is called at once when it
            // does not, so a window that fails to open does not hold up the guide.
            if (UIUtil.OpenWindow<DrawCardEffectView>(DrawCardEffectView.NAME, false) is { } show)
            {
                show.ShowStart(next);
            }
            else
            {
                next();
            }
        };
    }
}
