using System.Globalization;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game;

/// <summary>
/// The developer options a host applies once the first loading has ended: seconds of play, the
/// parts of the open option ("tab:N", "window:Package/Name", "click:Package/View/child", "pet:R",
/// "petpage:R", "tower:S", "dissolve:P", "battle..."), and the reward cells ("type,id,count" joined by ';'). A bad
/// part is one log line naming it; the other parts are applied.
/// </summary>
public static class DeveloperOptions
{
    public static void Apply(string? play, string? open, string? reward)
    {
        if (!string.IsNullOrEmpty(reward) && ParseReward(reward) is { Length: > 0 } items)
        {
            GetItemsWindow.ShowGranted(true, items, null);
        }

        if (!string.IsNullOrEmpty(play))
        {
            if (!int.TryParse(play, NumberStyles.Integer, CultureInfo.InvariantCulture, out int seconds) || seconds <= 0)
            {
                Log.Error("Developer play seconds \"" + play + "\" ignored: expected a whole number above 0");
            }
            else if (UserUtil.player is { } player)
            {
                player.AddOwnMoney(player.GetGrowMoney() * (Platform.Numbers.BigFloat)seconds);
            }
        }

        foreach (string part in Parts(open, ','))
        {
            try
            {
                if (Open(part) is { } refused)
                {
                    Log.Error("Developer option \"" + part + "\" ignored: " + refused);
                }
            }
            catch (Exception e)
            {
                Log.Error("Developer option \"" + part + "\" ignored: " + e.GetType().Name + ": " + e.Message);
            }
        }
    }

    /// <summary>The items of the reward option's cells; a cell that names no item is logged by itself and left out.</summary>
    public static IItem?[] ParseReward(string? text)
    {
        var items = new List<IItem?>();
        foreach (string cell in Parts(text, ';'))
        {
            if (RewardItem(cell, out string? why) is { } item)
            {
                items.Add(item);
            }
            else
            {
                Log.Error("Developer reward \"" + cell + "\" ignored: " + why);
            }
        }

        return items.ToArray();
    }

    private static IEnumerable<string> Parts(string? text, char separator) =>
        (text ?? string.Empty).Split(separator, StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    private static IItem? RewardItem(string cell, out string? why)
    {
        string[] f = cell.Split(',', StringSplitOptions.TrimEntries);
        why = "expected type,id,count, all whole numbers and the count above 0";
        if (f.Length != 3 || !Whole(f[0], out int type) || !Whole(f[2], out int count))
        {
            return null;
        }

        // Money's id is an amount (0: minutes of income) and its count the unit; every other id is a
        // whole number naming a row.
        if ((ItemType)type == ItemType.大钱)
        {
            why = "expected 1,amount,unit for money, neither below 0 and not both 0";
            return float.TryParse(f[1], NumberStyles.Float, CultureInfo.InvariantCulture, out float amount) && amount >= 0 && count >= 0 && (amount > 0 || count > 0)
                ? ItemFactory.CreateItem(ItemType.大钱, amount, count)
                : null;
        }

        if (count < 1 || !Whole(f[1], out int id))
        {
            return null;
        }

        string? missing = DataCheck.MissingItem((ItemType)type, id);
        why = missing ?? "item type " + Inv.S(type) + " id " + Inv.S(id) + " makes no item";
        return missing == null ? ItemFactory.CreateItem((ItemType)type, id, count) : null;
    }

    private static bool Whole(string text, out int value) => int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

    /// <summary>Does one part of the open option; answers why it was refused, or null when it was done.</summary>
    private static string? Open(string part)
    {
        if (Number(part, "tab:", out int tab) is { } tabPart)
        {
            if (!tabPart || !Enum.IsDefined((ButtonViewIndex)tab))
            {
                return "expected tab:N with N a hub tab, 0 to " + Inv.S(Enum.GetValues<ButtonViewIndex>().Length - 1);
            }

            MenuButtonView.TapTab((ButtonViewIndex)tab);
            return null;
        }

        if (Number(part, "pet:", out int room) is { } petPart)
        {
            if (!petPart || !IsRoom(room))
            {
                return RoomExpected("pet");
            }

            if (UIUtil.OpenWindow<GetTreaTipWindow>(GetTreaTipWindow.NAME, false) is { } tip)
            {
                var pet = UserUtil.pet?.GetPet(room);
                tip.GetPetShow(room, Math.Max(1, pet?.GetEvolution() ?? 1), pet?.GetQuality() ?? 1, null, false);
            }

            return null;
        }

        if (Number(part, "petpage:", out int petRoom) is { } pagePart)
        {
            if (!pagePart || !IsRoom(petRoom))
            {
                return RoomExpected("petpage");
            }

            Pets.PetInfoButtonView.OpenFromHub(petRoom);
            return null;
        }

        if (Number(part, "tower:", out int towerScene) is { } towerPart)
        {
            return !towerPart ? "expected tower:S with S a scene number" : Battle.TowBattleView.Open(towerScene) ? null : "scene " + Inv.S(towerScene) + " has no tower";
        }

        if (Number(part, "dissolve:", out int percent) is { } dissolvePart)
        {
            if (!dissolvePart || percent < 0 || percent > 100)
            {
                return "expected dissolve:P with P a percentage, 0 to 100";
            }

            if (!UIUtil.TryGetView<WorldMap.WorldMapView>(WorldMap.WorldMapView.NAME, out var map))
            {
                return "no world map open (open its tab first)";
            }

            // Every seal the map shows stops at that point of its dissolve.
            foreach (var dissolve in map.dissolves)
            {
                dissolve.Hold(percent / 100f);
            }

            return null;
        }

        if (part.StartsWith("window:", StringComparison.Ordinal))
        {
            return UIUtil.OpenWindow(part[7..], false) != null ? null : "no window " + part[7..];
        }

        if (part.StartsWith("click:", StringComparison.Ordinal))
        {
            return Click(part[6..]);
        }

        return Battle.BattlePrepare.TryDeveloperOption(part) ? null : "unknown";
    }

    /// <summary>Null when the part is not of this prefix; else whether its value is a whole number.</summary>
    private static bool? Number(string part, string prefix, out int value)
    {
        value = 0;
        return part.StartsWith(prefix, StringComparison.Ordinal) ? Whole(part[prefix.Length..], out value) : null;
    }

    private static bool IsRoom(int room) => room >= 1 && room <= UserUtil.ROOM_COUNT;

    private static string RoomExpected(string prefix) => "expected " + prefix + ":R with R a room, 1 to " + Inv.S(UserUtil.ROOM_COUNT);

    /// <summary>Clicks a button of an open view, "Package/View/child", as the player would (windows filled by their button).</summary>
    private static string? Click(string path)
    {
        int cut = path.LastIndexOf('/');
        if (cut <= 0)
        {
            return "expected click:Package/View/child";
        }

        string view = path[..cut];
        if ((UIUtil.TryGetView(out var v, view) || UIUtil.TryGetWindow(out v, view)) && v?.GetChild(path[(cut + 1)..]) is Platform.Ui.UiComponent button)
        {
            button.OnClick.Call();
            return null;
        }

        return "no button " + path[(cut + 1)..] + " on an open " + view;
    }
}
