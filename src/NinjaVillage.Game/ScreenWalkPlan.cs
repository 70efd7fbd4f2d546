using System.Globalization;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Ui;

namespace NinjaVillage.Game;

/// <summary>
/// The screenshot walk's stops with the content a player would see: the hub's tabs, the trial tower's
/// pages, every window (those that show nothing until told what, with sample content), then the tower
/// and the talisman page. The window's walk saves each; the headless layout check judges each.
/// </summary>
public static class ScreenWalkPlan
{
    /// <summary>Frames a screen gets to lay out, load its art and finish its tweens before it is judged.</summary>
    public const int SettleFrames = 12;

    // Screens whose content pops in for longer than the usual settling: frames until it stands whole.
    private static readonly Dictionary<string, int> LongSettles = new(StringComparer.Ordinal)
    {
        // Its cells pop in one after another, 0.1 s apart, each over 0.4 s.
        ["window-" + WorldMap.ZhuShouReceive.NAME.Replace('/', '-')] = 60,
    };

    /// <summary>Frames the stop of that name gets before it is saved or judged.</summary>
    public static int SettleFor(string stopName) => LongSettles.GetValueOrDefault(stopName, SettleFrames);

    /// <summary>Grants the sample stock and plans the stops from what the loaded game holds.</summary>
    public static IReadOnlyList<ScreenWalkStop> Plan()
    {
        // The tower leaves the hub, so it comes after every stop that starts from the hub's tabs.
        GrantSampleStock();
        var planned = new List<ScreenWalkStop>(ScreenWalk.Stops(HubTabs().Concat(TrialTowerPages()).Concat(StorePages()), Samples()));
        planned.Add(new ScreenWalkStop("tower-1", OpenTower));
        planned.Add(new ScreenWalkStop("page-Main-BookEmojiSellView", OpenTalismanPage));
        return planned;
    }

    /// <summary>The hub's tabs whose pages have shipped, the rooms tab first.</summary>
    public static IEnumerable<ScreenWalkStop> HubTabs()
    {
        for (int i = 0; i < MenuButtonView.BtnCount; i++)
        {
            int tab = i;
            string page = MenuButtonView.Pages[i];
            if (HubServices.ViewExists(page))
            {
                yield return new ScreenWalkStop("tab" + Inv.S(tab) + "-" + page.Replace('/', '-'), () =>
                {
                    LeaveTrialTower();
                    LeaveStore();
                    MenuButtonView.CloseTab((ButtonViewIndex)tab, true);

                    // The rating prompt the village tab offers once (at once or after the talks) would
                    // cover the tab; it has its own stop, so the walk counts it as offered.
                    HubServices.Store(ConstString.COMMENT_TAG, 1);
                    MenuButtonView.OpenTab((ButtonViewIndex)tab, true);
                });
            }
        }
    }

    /// <summary>The trial tower's ladder pages, entered as the village does; a tab stop leaves them first.</summary>
    public static IEnumerable<ScreenWalkStop> TrialTowerPages()
    {
        foreach (bool rewards in new[] { false, true })
        {
            yield return new ScreenWalkStop(rewards ? "tower-Main-PKRewardView" : "tower-Main-PKView", () =>
            {
                var bar = UIUtil.TryGetView<PlayerRankBtnView>(PlayerRankBtnView.NAME, out var open) ? open : UIUtil.OpenView<PlayerRankBtnView>(PlayerRankBtnView.NAME);
                if (rewards)
                {
                    bar?.OnClickShowPkReward();
                }
                else
                {
                    bar?.OnClickShowPkView();
                }
            });
        }
    }

    /// <summary>The village stores' buy pages, each entered through its building as a player does.</summary>
    public static IEnumerable<ScreenWalkStop> StorePages()
    {
        foreach (var (building, page) in Stores)
        {
            yield return new ScreenWalkStop("store-" + page.Replace('/', '-'), () =>
            {
                LeaveTrialTower();
                LeaveStore();
                MenuButtonView.TapTab(VillageTab);
                if (UIUtil.TryGetView(out var village, PlayerVillageView.NAME) && village?.GetChild(building) is Platform.Ui.UiComponent door)
                {
                    door.OnClick.Call();
                }
            });
        }
    }

    private const ButtonViewIndex VillageTab = ButtonViewIndex.Btn4;

    private static readonly (string Building, string Page)[] Stores =
    {
        ("BookStore", Shops.BookStoreSellView.NAME), ("ElixirsStore", Shops.ElixirlStoreSellView.NAME), ("zahuodian", Shops.SundriesStoreSellView.NAME),
        ("Equipment", Shops.EquipmentStoreSellView.NAME), ("lamianguan", Shops.NoodleShopView.NAME),
    };

    // A store's bar hides the hub's: its back button brings the hub back.
    private static void LeaveStore()
    {
        if (UIUtil.TryGetView(out var bar, Shops.StoreBtnView.NAME) && bar?.GetChild("BackButton") is Platform.Ui.UiComponent back)
        {
            back.OnClick.Call();
        }
    }

    private static void LeaveTrialTower()
    {
        if (UIUtil.TryGetView<PlayerRankBtnView>(PlayerRankBtnView.NAME, out var bar))
        {
            bar.OnClickBack();
        }
    }

    /// <summary>Windows that show nothing until told what to show: opened with sample content.</summary>
    public static IReadOnlyDictionary<string, Action> Samples() => new Dictionary<string, Action>(StringComparer.Ordinal)
    {
        [GetItemsWindow.NAME] = static () => GetItemsWindow.ShowGranted(true, ItemFactory.CreateItems("1,1.5,2;2,1,50;2,2,5;2,5,3"), null),
        [GetTreaTipWindow.NAME] = static () =>
        {
            if (UIUtil.OpenWindow<GetTreaTipWindow>(GetTreaTipWindow.NAME, false) is { } tip)
            {
                tip.GetPetShow(2, 1, 2, null, false);
            }
        },
        // The cut closes itself after 1.35 s of game time, which one stalled frame of a loaded machine can use up.
        [Battle.BattleTransitionView.NAME] = static () =>
        {
            if (UIUtil.OpenWindow<Battle.BattleTransitionView>(Battle.BattleTransitionView.NAME, false) is { } cut)
            {
                cut.Hold();
            }
        },
        // The elixir chances as the alchemy room shows them for its first design.
        [InstructionWindow.NAME] = static () =>
        {
            // Prepared as the room's chances button does, so the odds are the design's and total 100%.
            UserUtil.drug.ReadyMake(1, 0, 0);
            if (UIUtil.OpenWindow<InstructionWindow>(InstructionWindow.NAME, true) is { } how)
            {
                how.RefreshHow(Workshops.CraftScreens.ColorWeights(HouseBtnIndex.炼药));
            }
        },
        [JumpTipWindow.NAME] = static () =>
        {
            var stuff = ItemFactory.CreateItem("3,1,1");
            LoaderImgAndModelUtil.GetIItemsUrlAndCount(stuff, out var bg, out var icon, out _);
            if (UIUtil.OpenWindow<JumpTipWindow>(JumpTipWindow.NAME, false) is { } tip)
            {
                tip.RefreshJumpTips(bg, icon, LoaderImgAndModelUtil.GetItemName(stuff, TextColorType.EquipColor), null);
            }
        },
        // The first box of the first map, as the walk on the map opens it.
        [WorldMap.BoxItemsWindow.NAME] = static () =>
        {
            if (UIUtil.OpenWindow<WorldMap.BoxItemsWindow>(WorldMap.BoxItemsWindow.NAME, false) is { } window && WorldMap.MapBoxCFG.GetItem(1, 1, 0, 1) is { } box)
            {
                window.Init(0, 0, box);
            }
        },
        [Workshops.CommonUseSthWindow.NAME] = static () =>
        {
            if (UIUtil.OpenWindow<Workshops.CommonUseSthWindow>(Workshops.CommonUseSthWindow.NAME, false) is { } pick)
            {
                pick.ReFulufreshList();
            }
        },
        // The attack elixirs of the sample stock, on the tab the practice room opens.
        [Workshops.DrugsBackpack.NAME] = static () => Workshops.DrugsBackpack.Open(Workshops.DrugTypeIndex.攻击),
        [Ui.DetailInfoWindow.NAME] = static () => Ui.DetailInfoWindow.Show(ItemFactory.CreateItem("6,1,1")),
        [Workshops.HeroPraticeTipWindow.NAME] = static () =>
        {
            if (UIUtil.OpenWindow<Workshops.HeroPraticeTipWindow>(Workshops.HeroPraticeTipWindow.NAME, true) is { } tip)
            {
                tip.SetTitleShow(1, 2);
            }
        },
        // The elixir titles, as the alchemy room opens them (the hero's own tab lists nothing).
        [Workshops.FarmHonorTitle.NAME] = static () =>
        {
            if (UIUtil.OpenWindow<Workshops.FarmHonorTitle>(Workshops.FarmHonorTitle.NAME, false) is { } titles)
            {
                titles.SetTitle(Workshops.MyTitle.炼药);
            }
        },
        [Workshops.MaterialShowWindow.NAME] = static () =>
        {
            if (UIUtil.OpenWindow<Workshops.MaterialShowWindow>(Workshops.MaterialShowWindow.NAME, true) is { } materials)
            {
                materials.RefreshDrugDesign(Workshops.DrugBaseType.MetalAttack, 1);
            }
        },
        // Three hours away, as the window greets a returning player.
        [OfflineReward.NAME] = static () =>
        {
            GameEntry.Save?.ctrl?.progress.SetOfflineSecond(3 * 3600);
            OfflineReward.Show();
        },
        [PanelTopTipsWindow.NAME] = static () =>
        {
            if (UIUtil.OpenWindow<PanelTopTipsWindow>(PanelTopTipsWindow.NAME, false) is { } banner)
            {
                banner.Set(Economy.RoomLevelAchievementCFG.GetItem(1, 1));
            }
        },
        // The first heap of the first map, as the walk on the map opens it.
        [WorldMap.RubbishItemsWindow.NAME] = static () =>
        {
            if (UIUtil.OpenWindow<WorldMap.RubbishItemsWindow>(WorldMap.RubbishItemsWindow.NAME, false) is { } window && WorldMap.MapRubbishCFG.GetItem(1, 1, 0, 1) is { } heap)
            {
                window.Init(0, 0, heap);
            }
        },

        // An empty skill slot with a few books to pick from, as a player who has bought some sees it.
        [Pets.PetsSkillChangeWindow.NAME] = static () =>
        {
            foreach (int id in new[] { 1, 2, 3 })
            {
                if (Pets.SkillCFG.TryGetItem(id, out var book) && book != null)
                {
                    UserUtil.skill.AddSkill(book);
                }
            }

            if (UIUtil.OpenWindow<Pets.PetsSkillChangeWindow>(Pets.PetsSkillChangeWindow.NAME, false) is { } change)
            {
                change.SetSkill(null);
            }
        },

        // A won fight against the first map's first enemy, with its drops.
        [Battle.VictoryAndLoseTipWindow.NAME] = static () =>
        {
            var board = Battle.BattleBoard.Current;
            board.battleType = Battle.BattleType.地图;
            (board.mapScene, board.mapArea, board.mapCave, board.mapChild) = (1, 1, 0, 1);
            if (UIUtil.OpenWindow<Battle.VictoryAndLoseTipWindow>(Battle.VictoryAndLoseTipWindow.NAME, false) is { } result)
            {
                result.Init(true, 1, null);
            }
        },
        [Pets.TreasureInfoWindow.NAME] = static () =>
        {
            if (UIUtil.OpenWindow<Pets.TreasureInfoWindow>(Pets.TreasureInfoWindow.NAME, true) is { } info)
            {
                info.InitTreaItem(Pets.TreasureCFG.GetItem(6));
            }
        },
        // The free income offer of the hub's side button.
        [Ui.VideoItemsWindow.NAME] = static () =>
        {
            if (UserUtil.player is { } player)
            {
                UIUtil.OpenWindow<Ui.VideoItemsWindow>(Ui.VideoItemsWindow.NAME, true)?.Init(player.GetAdRewardMoney(), Core.VideoType.None, null);
            }
        },
        // Moving a running garrison (in the first scene) to the second, as the garrison window asks.
        [WorldMap.ZhuShouHint.NAME] = static () =>
        {
            if (UserUtil.defend.GetScene() == 0)
            {
                UserUtil.defend.GetScene(1).StartDefend();
            }

            UIUtil.OpenWindow<WorldMap.ZhuShouHint>(WorldMap.ZhuShouHint.NAME, false)?.Init(2);
        },
        // The garrison's takings after the advert's extra hours, as its collect-double shows them.
        [WorldMap.ZhuShouReceive.NAME] = static () =>
        {
            if (UserUtil.defend.GetScene() == 0)
            {
                UserUtil.defend.GetScene(1).StartDefend();
            }

            UIUtil.OpenWindow<WorldMap.ZhuShouReceive>(WorldMap.ZhuShouReceive.NAME, false)?.SetReceiveDefendScene(1, true, true);
        },
        [WorldMap.WorldMapSpecialZhuShou.NAME] = static () =>
        {
            UIUtil.OpenWindow<WorldMap.WorldMapSpecialZhuShou>(WorldMap.WorldMapSpecialZhuShou.NAME, true)?.RefreshShow(1);
        },
        [WorldMap.WorldMapSpecialLingChang.NAME] = static () =>
        {
            UIUtil.OpenWindow<WorldMap.WorldMapSpecialLingChang>(WorldMap.WorldMapSpecialLingChang.NAME, true)?.RefreshShow(Workshops.FeteCFG.GetId(1));
        },
        [WorldMap.WorldMapSpecialyizhi.NAME] = static () =>
        {
            UIUtil.OpenWindow<WorldMap.WorldMapSpecialyizhi>(WorldMap.WorldMapSpecialyizhi.NAME, true)?.Init(1);
        },
    };

    // A few elixirs and talismans, as a player holds them after the first workshops: the bags and pickers show goods.
    private const string SampleStock = "12,1,3;12,2,2;12,6,1;12,8,2;10,1,2;10,7,1;10,12,1";

    private static void GrantSampleStock()
    {
        if (GameEntry.Save?.ctrl is { } ctrl)
        {
            foreach (var item in ItemFactory.CreateItems(SampleStock))
            {
                ctrl.itemCtrl.AddItem(item);
            }
        }
    }

    private static void OpenTower()
    {
        UIUtil.CloseWindowAll();
        Battle.TowBattleView.Open(1);
    }

    // The book store's talisman page, which no button leads to; it comes last, in place of the tower.
    private static void OpenTalismanPage()
    {
        UIUtil.CloseWindowAll();
        UIUtil.CloseView(Battle.TowBackBtnView.NAME);
        UIUtil.CloseView(Battle.TowBattleView.NAME);
        UIUtil.OpenView(Shops.BookEmojiSellView.NAME);
    }

}
