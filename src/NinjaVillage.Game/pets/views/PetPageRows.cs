using NinjaVillage.Game.Core;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Pets;

/// <summary>What several pet pages show the same way: the pet's header, its talent ceiling, texts of list rows.</summary>
public static class PetPageRows
{
    /// <summary>Quality badge, name, element, room background and the quality bonus of a pet.</summary>
    public static void ShowHeader(IUserPetItem pet, UiLoader? quality, UiTextField? name, UiLoader? element, UiLoader? roomBg, UiTextField? plus)
    {
        int room = pet.GetRoomId();
        if (quality != null)
        {
            quality.Url = LoaderImgAndModelUtil.GetPetQualityUrl(pet.GetQuality());
        }

        if (name != null)
        {
            name.Text = LanguageUtil.GetPetName(room, pet.GetEvolution());
        }

        if (element != null)
        {
            element.Url = LoaderImgAndModelUtil.GetElementTypeUrl(pet.GetElement());
        }

        if (roomBg != null)
        {
            roomBg.Url = LoaderImgAndModelUtil.GetRoomBgUrl(room);
        }

        if (plus != null)
        {
            bool shows = PetQualityPlus.Shows(pet.GetQualityPlus(), pet.GetQuality());
            plus.Visible = shows;
            plus.Text = shows ? PetQualityPlus.Text(pet.GetQualityPlus()) : string.Empty;
        }
    }

    /// <summary>The talent ceiling of the pet's template row; 0 (logged once) when the row is missing.</summary>
    public static int MaxTalent(IUserPetItem pet)
    {
        if (PetTemplateAttrCFG.TryGet(pet.GetRoomId(), pet.GetEvolution(), out var row))
        {
            return row!.maxTalent;
        }

        LogMissing("template row", pet.GetRoomId());
        return 0;
    }

    /// <summary>Logs a pet whose sheet rows or record are missing, once per place and room.</summary>
    public static void LogMissing(string what, int roomId)
    {
        if (GameSession.Current.Get<Logged>().Keys.Add(what + "#" + Inv.S(roomId)))
        {
            Log.Error("pet pages: room " + Inv.S(roomId) + " has no " + what + " data; showing what there is");
        }
    }

    private sealed class Logged
    {
        public readonly HashSet<string> Keys = new(StringComparer.Ordinal);
    }
}
