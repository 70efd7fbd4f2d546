/*
 * Lists the base attributes of the pet in the current room. Each opening reads the pet through the
 * room id held in PetInformationView's session state, then rebuilds the rows, so nothing has to be
 * passed in by the opener.
 */
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Pets;

/// <summary>The base value of every combat attribute of the shown room's pet.</summary>
public sealed class PetsNumInfoWindow : BaseView
{
    public const string NAME = "Main/PetsNumInfoWindow";

    public IUserPetItem? userPetItem { get; private set; }

    private UiList? list;

    public override SortLayer GetSortLayer() => SortLayer.WINDOW;

    protected override void OnConstruct()
    {
        list = GetChild<UiList>("attackListNum");
        GetChild<UiButton>("Closebtn")?.OnClick.Add(() => UIUtil.CloseWindow(NAME));
    }

    public override void OnViewOpen()
    {
        // Must come before the list refresh, which reads the userPetItem set here.
        RefreshPet();
        RefreshPetAttributeList();
        base.OnViewOpen();
    }

    /// <summary>Name and badge at every opening, so a pet raised since the last one shows as it is now.</summary>
    public void RefreshPet()
    {
        userPetItem = UserUtil.pet?.GetPet(PetInformationView.CurrentRoomID);
        if (userPetItem == null)
        {
            return;
        }

        this.SetChildText("petName", LanguageUtil.GetPetName(userPetItem.GetRoomId(), userPetItem.GetEvolution()));
        if (GetChild("QualityIcon") is UiLoader badge)
        {
            badge.Url = LoaderImgAndModelUtil.GetPetQualityUrl(userPetItem.GetQuality());
        }
    }

    public void RefreshPetAttributeList()
    {
        // Done before the null check, so a room without a pet shows an empty list and not the rows
        // of the pet before it.
        list?.RemoveChildrenToPool();
        if (userPetItem == null || list == null)
        {
            return;
        }

        // Attribute types are numbered from 1, hence the inclusive bound; the number serves both
        // as the text's type and, cast, as the AttrType.
        for (int type = 1; type <= PetInformationView.AttrTypeCount; type++)
        {
            if (list.AddItemFromPool() is not UiComponent row)
            {
                return;
            }

            // Uses the same two calls as the information page, so an attribute reads alike in both
            // places.
            row.SetChildText("title", ValueTexts.GetAttrbuteText(type, PetAttributes.GetPetBaseValue(userPetItem, (AttrType)type), true));
            row.SetChildVisible("addNum", false);
            row.SetChildVisible("next", false);
            row.SetChildVisible("arrow", false);
        }
    }
}
