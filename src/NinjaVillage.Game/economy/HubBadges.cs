using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Economy;

/// <summary>
/// The hub's badge families: the menu tabs, the room rows, the side buttons, the village, the house
/// and the hero's doors. Most of their badges are decided by the features behind them, which install
/// their sources here; the hub requires them, so a game missing one fails its hook check.
/// </summary>
public static class HubBadges
{
    private const int GameShopPages = 4;

    public static readonly BadgeFamily<ButtonViewIndex> MenuButton = new("Hub.MenuButton");

    /// <summary>A room row of the rooms tab, by room id.</summary>
    public static readonly BadgeFamily<int> Room = new("Hub.Room");

    public static readonly BadgeFamily<UseBtns> UseButton = new("Hub.UseButton");

    public static readonly BadgeFamily<PlayerVillageMap> Village = new("Hub.Village");

    public static readonly BadgeFamily<HouseBtnIndex> House = new("Hub.House");

    public static readonly BadgeFamily<PlayerInfoName> PlayerDoor = new("Hub.PlayerDoor");

    /// <summary>The game shop's pages, which the side button sums up; the shops decide them.</summary>
    public static readonly BadgeFamily<GameShopType> GameShopPage = new("GameShopPage");

    /// <summary>One badge kind over every unlocked room row and the tabs it feeds; the pets refresh it.</summary>
    public static readonly BadgeFamily<RoomRedName> RoomRows = new("Hub.RoomRows");

    /// <summary>The hub's own sources, and the ones it needs from the features.</summary>
    public static void Install(GameSession session)
    {
        Badges.Install(session, MenuButton, ButtonViewIndex.Btn4, HubBadgeRules.IsVillage);
        Badges.Install(session, MenuButton, ButtonViewIndex.Btn6, HubBadgeRules.IsRefreshTongling);
        Badges.Install(session, UseButton, UseBtns.双倍, HubBadgeRules.IsCanDoubleIncome);
        Badges.Install(session, Village, PlayerVillageMap.tonglingzhen, HubBadgeRules.IsRefreshTongling);

        Badges.Require(session, MenuButton, ButtonViewIndex.Btn2);
        Badges.Require(session, MenuButton, ButtonViewIndex.Btn5);
        // Every building the village tab sums up has its badge source, and the practice building too.
        foreach (var building in HubBadgeRules.VillageTab)
        {
            Badges.Require(session, Village, building);
        }

        Badges.Require(session, Village, PlayerVillageMap.xiuxing);

        Badges.Require(session, UseButton, UseBtns.任务);
        Badges.Require(session, House, HouseBtnIndex.制符);
        Badges.Require(session, House, HouseBtnIndex.炼药);
        Badges.Require(session, PlayerDoor, PlayerInfoName.Talent);
        Badges.Require(session, PlayerDoor, PlayerInfoName.Attacke);
        Badges.Require(session, PlayerDoor, PlayerInfoName.Battle);
        Badges.Require(session, GameShopPage);
        Badges.Require(session, RoomRows);
    }

    /// <summary>The game shop side button: one setting per page up to the first page with a badge.</summary>
    public static void RefreshGameShopButton()
    {
        for (int i = 0; i < GameShopPages; i++)
        {
            bool a = Badges.Due(GameShopPage, (GameShopType)i);
            Badges.Set(UseButton, UseBtns.商城, a);
            if (a)
            {
                return;
            }
        }
    }
}
