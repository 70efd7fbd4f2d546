using NinjaVillage.Game.Core;
using NinjaVillage.Game.Pets;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Battle;

/// <summary>The battle screen's ten room cells: fighting pets with their HP and a dead mask, pets left out, locked rooms.</summary>
public sealed class BattlePetList
{
    /// <summary>The cell of each fighting room, index room - 1; null for rooms not fighting.</summary>
    public readonly UiComponent?[] pets = new UiComponent?[10];

    public BattlePetList(UiList? list, IReadOnlyList<int> fighting)
    {
        list?.RemoveChildren();
        for (int room = 1; room <= UserUtil.ROOM_COUNT; room++)
        {
            bool fights = fighting.Contains(room);
            bool open = UserUtil.room.GetLevel(room) > 0;
            string name = fights ? "Main/PetsBtnUsing" : open ? "Main/PetsBtnNotUse" : "Main/PetsBtnLocked";
            if (UIUtil.CreatObject(name) is not { } cell)
            {
                continue;
            }

            cell.Touchable = false;
            list?.AddChild(cell);
            if (!open || UserUtil.pet.GetPet(room) is not { } pet)
            {
                cell?.SetChildVisible("mask", true);
                continue;
            }

            cell?.SetChildUrl("icon", LoaderImgAndModelUtil.GetPetIconUrl(room, pet.GetEvolution()));
            cell?.SetChildUrl("element", LoaderImgAndModelUtil.GetElementTypeUrl(pet.GetElement()));
            cell?.SetChildUrl("bg", LoaderImgAndModelUtil.GetPetQualityBgUrl(pet.GetQuality()));
            BattleUi.Text(cell, "hp", AttributeUtil.Format(PetAttributes.GetPetBaseValue(pet, AttrType.血)));
            BattleUi.Text(cell, "fight", AttributeUtil.Format(pet.GetTotalAttack()));
            if (fights)
            {
                cell?.SetChildUrl("quality", LoaderImgAndModelUtil.GetPetQualityUrl(pet.GetQuality()));
                BattleUi.Text(cell, "level", LanguageCFG.Translate("PetLevel", UserUtil.room.GetLevel(room)));
                cell?.SetChildVisible("dead", false);
                pets[room - 1] = cell;
            }
        }
    }

    /// <summary>A fighting pet's HP; at 0 the dead mask shows and stays.</summary>
    public bool SetHp(int room, long hp)
    {
        if (room < 1 || room > pets.Length || pets[room - 1] is not { } cell)
        {
            return false;
        }

        if (cell.GetChild("hp") is UiTextField text)
        {
            // Written into the field's own buffer: it changes with every hit on the pet.
            Span<char> chars = stackalloc char[64];
            text.SetText(chars[..AttributeUtil.Format(Math.Max(0, hp), chars)]);
        }

        if (hp <= 0)
        {
            cell?.SetChildVisible("dead", true);
        }

        return true;
    }
}
