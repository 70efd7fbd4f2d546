/*
 * Shows one room's pet as a cell and toggles it in and out of the battle choice. Init binds the
 * room and view and leaves the cell masked and locked; SetClick must unlock it before OnClick does
 * anything. The view has the final say: isShow and the "chosen" mark change only after AddPet or
 * RemovePet returns true, so the cell and the view's choice stay in step.
 */
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Pets;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Battle;

/// <summary>A room cell of the preparation screen: the room's pet, chosen or not, clickable once the choice allows.</summary>
public sealed class ChosePetsBtn
{
    public const string NAME = "Main/ChosePetsBtn";

    public readonly UiComponent com;
    public int room;
    public IUserPetItem? pet;
    public bool isShow;
    public bool canclick;
    private BattleNewsView? view;

    /// <summary>
    /// Hooks the click here and not in Init, so a second Init cannot stack handlers; a component
    /// that is no UiButton gets none.
    /// </summary>
    public ChosePetsBtn(UiComponent com)
    {
        this.com = com;
        (com as UiButton)?.OnClick.Add(OnClick);
    }

    public void Init(int room, BattleNewsView view)
    {
        this.room = room;
        this.view = view;
        pet = UserUtil.pet?.GetPet(room);
        isShow = false;
        canclick = false;
        com?.SetChildVisible("chosen", false);
        com?.SetChildVisible("mask", true);
        if (pet == null)
        {
            return;
        }

        com?.SetChildUrl("icon", LoaderImgAndModelUtil.GetPetIconUrl(room, pet.GetEvolution()));
        com?.SetChildUrl("element", LoaderImgAndModelUtil.GetElementTypeUrl(pet.GetElement()));
        com?.SetChildUrl("quality", LoaderImgAndModelUtil.GetPetQualityUrl(pet.GetQuality()));
        com?.SetChildUrl("bg", LoaderImgAndModelUtil.GetPetQualityBgUrl(pet.GetQuality()));
        BattleUi.Text(com, "hp", AttributeUtil.Format(PetAttributes.GetPetBaseValue(pet, AttrType.血)));
        BattleUi.Text(com, "fight", AttributeUtil.Format(pet.GetTotalAttack()));
        BattleUi.Text(com, "level", LanguageCFG.Translate("PetLevel", UserUtil.room.GetLevel(room)));
    }

    public void SetClick()
    {
        com?.SetChildVisible("mask", false);
        canclick = true;
    }

    /// <summary>
    /// OnClick is a toggle, so call this while isShow is false, as Init leaves it; on a chosen cell
    /// it would take the pet out.
    /// </summary>
    public void DefaultShow()
    {
        SetClick();
        OnClick();
    }

    public void OnClick()
    {
        if (!canclick || view == null)
        {
            return;
        }

        if (!isShow)
        {
            if (view.AddPet(this))
            {
                isShow = true;
                com?.SetChildVisible("chosen", true);
                // Runs only after an accepted choice; taking a pet out does not report here.
                view.OnPetChosen(room);
            }
        }
        else if (view.RemovePet(this))
        {
            isShow = false;
            com?.SetChildVisible("chosen", false);
        }
    }
}
