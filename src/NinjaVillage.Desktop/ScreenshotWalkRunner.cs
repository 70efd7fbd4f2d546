using System.Globalization;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Desktop;

/// <summary>
/// Walks the running game through every hub tab and every window, saving the stage after each has
/// settled, then quits (exit 1 when a screenshot could not be written). Starts once the first loading is over.
/// </summary>
public sealed class ScreenshotWalkRunner
{
    // Frames a screen gets to lay out, load its art and finish its tweens before it is saved.
    private const int SettleFrames = 12;

    private readonly DesktopHost host;
    private readonly string folder;
    private IReadOnlyList<ScreenWalkStop> stops = Array.Empty<ScreenWalkStop>();
    private int next;
    private int wait = -1;
    private int failures;

    public ScreenshotWalkRunner(DesktopHost host, string folder, string lang)
    {
        this.host = host;
        this.folder = Path.Combine(folder, lang);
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
                yield return new ScreenWalkStop("tab" + Inv(tab) + "-" + page.Replace('/', '-'), () =>
                {
                    LeaveTrialTower();
                    MenuButtonView.instance?.OnClickCloseView((ButtonViewIndex)tab, true);
                    MenuButtonView.instance?.OnClickOpenView((ButtonViewIndex)tab, true);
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
                if (!UIUtil.TryGetView(out _, PlayerRankBtnView.NAME))
                {
                    UIUtil.OpenView(PlayerRankBtnView.NAME);
                }

                if (rewards)
                {
                    PlayerRankBtnView.inst?.OnClickShowPkReward();
                }
                else
                {
                    PlayerRankBtnView.inst?.OnClickShowPkView();
                }
            });
        }
    }

    private static void LeaveTrialTower()
    {
        if (UIUtil.TryGetView(out _, PlayerRankBtnView.NAME))
        {
            PlayerRankBtnView.inst?.OnClickBack();
        }
    }

    /// <summary>Windows that show nothing until told what to show: opened with sample content.</summary>
    public static IReadOnlyDictionary<string, Action> Samples() => new Dictionary<string, Action>(StringComparer.Ordinal)
    {
        [GetItemsWindow.NAME] = static () => GetItemsWindow.ShowGranted(true, ItemFactory.CreateItems("1,1.5,2;2,1,50;2,2,5;2,5,3"), null),
        [GetTreaTipWindow.NAME] = static () =>
        {
            if (UIUtil.OpenWindow(GetTreaTipWindow.NAME, false) is GetTreaTipWindow tip)
            {
                tip.GetPetShow(2, 1, 2, null, false);
            }
        },
        // The cut closes itself after 1.35 s of game time, which one stalled frame of a loaded machine can use up.
        [NinjaVillage.Game.Battle.BattleTransitionView.NAME] = static () =>
        {
            if (UIUtil.OpenWindow(NinjaVillage.Game.Battle.BattleTransitionView.NAME, false) is NinjaVillage.Game.Battle.BattleTransitionView cut)
            {
                cut.Hold();
            }
        },
        // The elixir chances as the alchemy room shows them for its first design.
        [InstructionWindow.NAME] = static () =>
        {
            InstructionWindow.Show();
            InstructionWindow.instance?.RefreshHow(HouseBtnIndex.炼药);
        },
        [JumpTipWindow.NAME] = static () =>
        {
            var stuff = ItemFactory.CreateItem("3,1,1");
            LoaderImgAndModelUtil.GetIItemsUrlAndCount(stuff, out var bg, out var icon, out _);
            if (UIUtil.OpenWindow(JumpTipWindow.NAME, false) is JumpTipWindow tip)
            {
                tip.RefreshJumpTips(bg, icon, LoaderImgAndModelUtil.GetItemName(stuff, TextColorType.ShopColor), null);
            }
        },
        // The first box of the first map, as the walk on the map opens it.
        [NinjaVillage.Game.WorldMap.BoxItemsWindow.NAME] = static () =>
        {
            UIUtil.OpenWindow(NinjaVillage.Game.WorldMap.BoxItemsWindow.NAME, false);
            if (NinjaVillage.Game.WorldMap.MapBoxCFG.GetItem(1, 1, 0, 1) is { } box)
            {
                NinjaVillage.Game.WorldMap.BoxItemsWindow.inst?.Init(0, 0, box);
            }
        },
        [NinjaVillage.Game.Workshops.CommonUseSthWindow.NAME] = static () =>
        {
            if (UIUtil.OpenWindow(NinjaVillage.Game.Workshops.CommonUseSthWindow.NAME, false) is NinjaVillage.Game.Workshops.CommonUseSthWindow pick)
            {
                pick.ReFulufreshList();
            }
        },
        [NinjaVillage.Game.Core.DetailInfoWindow.NAME] = static () => NinjaVillage.Game.Core.DetailInfoWindow.Show(ItemFactory.CreateItem("6,1,1")),
        [NinjaVillage.Game.Workshops.HeroPraticeTipWindow.NAME] = static () =>
        {
            if (UIUtil.OpenWindow(NinjaVillage.Game.Workshops.HeroPraticeTipWindow.NAME, true) is NinjaVillage.Game.Workshops.HeroPraticeTipWindow tip)
            {
                tip.SetTitleShow(1, 2);
            }
        },
        [NinjaVillage.Game.Workshops.MaterialShowWindow.NAME] = static () =>
        {
            NinjaVillage.Game.Workshops.MaterialShowWindow.Show();
            NinjaVillage.Game.Workshops.MaterialShowWindow.instance?.RefreshDrugDesign(NinjaVillage.Game.Workshops.DrugBaseType.MetalAttack, 1);
        },
        // Three hours away, as the window greets a returning player.
        [OfflineReward.NAME] = static () =>
        {
            NinjaVillage.Game.GameEntry.Save?.ctrl?.progress.SetOfflineSecond(3 * 3600);
            OfflineReward.Show();
        },
        [PanelTopTipsWindow.NAME] = static () =>
        {
            if (UIUtil.OpenWindow(PanelTopTipsWindow.NAME, false) is PanelTopTipsWindow banner)
            {
                banner.Set(NinjaVillage.Game.Economy.RoomLevelAchievementCFG.GetItem(1, 1));
            }
        },
        // A won fight against the first map's first enemy, with its drops.
        [NinjaVillage.Game.Battle.VictoryAndLoseTipWindow.NAME] = static () =>
        {
            var board = NinjaVillage.Game.Battle.BattleBoard.Current;
            board.battleType = NinjaVillage.Game.Battle.BattleType.地图;
            (board.mapScene, board.mapArea, board.mapCave, board.mapChild) = (1, 1, 0, 1);
            if (UIUtil.OpenWindow(NinjaVillage.Game.Battle.VictoryAndLoseTipWindow.NAME, false) is NinjaVillage.Game.Battle.VictoryAndLoseTipWindow result)
            {
                result.Init(true, 1, null);
            }
        },
        [NinjaVillage.Game.Pets.TreasureInfoWindow.NAME] = static () =>
        {
            if (UIUtil.OpenWindow(NinjaVillage.Game.Pets.TreasureInfoWindow.NAME, true) is NinjaVillage.Game.Pets.TreasureInfoWindow info)
            {
                info.InitTreaItem(NinjaVillage.Game.Pets.TreasureCFG.GetItem(6));
            }
        },
        // The free income offer of the hub's side button.
        [NinjaVillage.Game.Core.VideoItemsWindow.NAME] = static () =>
        {
            if (NinjaVillage.Game.UserUtil.player is { } player)
            {
                NinjaVillage.Game.Core.VideoItemsWindow.Show();
                NinjaVillage.Game.Core.VideoItemsWindow.inst?.Init(player.GetAdRewardMoney(), NinjaVillage.Game.Core.VideoType.None, null);
            }
        },
        // Moving a running garrison (in the first scene) to the second, as the garrison window asks.
        [NinjaVillage.Game.WorldMap.ZhuShouHint.NAME] = static () =>
        {
            if (NinjaVillage.Game.UserUtil.defend.GetScene() == 0)
            {
                NinjaVillage.Game.UserUtil.defend.GetScene(1).StartDefend();
            }

            UIUtil.OpenWindow(NinjaVillage.Game.WorldMap.ZhuShouHint.NAME, false);
            NinjaVillage.Game.WorldMap.ZhuShouHint.inst?.Init(2);
        },
        [NinjaVillage.Game.WorldMap.WorldMapSpecialZhuShou.NAME] = static () =>
        {
            NinjaVillage.Game.WorldMap.WorldMapSpecialZhuShou.Show();
            NinjaVillage.Game.WorldMap.WorldMapSpecialZhuShou.inst?.RefreshShow(1);
        },
        [NinjaVillage.Game.WorldMap.WorldMapSpecialLingChang.NAME] = static () =>
        {
            NinjaVillage.Game.WorldMap.WorldMapSpecialLingChang.Show();
            NinjaVillage.Game.WorldMap.WorldMapSpecialLingChang.inst?.RefreshShow(NinjaVillage.Game.Workshops.FeteCFG.GetId(1));
        },
        [NinjaVillage.Game.WorldMap.WorldMapSpecialyizhi.NAME] = static () =>
        {
            NinjaVillage.Game.WorldMap.WorldMapSpecialyizhi.Show();
            NinjaVillage.Game.WorldMap.WorldMapSpecialyizhi.inst?.Init(1);
        },
    };

    /// <summary>Plans the stops from what the loaded game holds and starts on the next frame.</summary>
    public void Start()
    {
        // The tower leaves the hub, so it comes after every stop that starts from the hub's tabs.
        GrantSampleStock();
        var planned = new List<ScreenWalkStop>(ScreenWalk.Stops(HubTabs().Concat(TrialTowerPages()), Samples()));
        planned.Add(new ScreenWalkStop("tower-1", OpenTower));
        planned.Add(new ScreenWalkStop("page-Main-BookEmojiSellView", OpenTalismanPage));
        stops = planned;
        Directory.CreateDirectory(folder);
        Log.Info("Walk: " + Inv(stops.Count) + " screens into " + Path.GetFullPath(folder));
        host.Updating += OnFrame;
        Advance();
    }

    private void OnFrame(float dt)
    {
        if (wait < 0 || --wait > 0)
        {
            return;
        }

        // The stage still holds the last frame drawn: the screen opened SettleFrames frames ago.
        var stop = stops[next];
        string file = Path.Combine(folder, Inv(next + 1).PadLeft(2, '0') + "-" + stop.Name + ".png");
        if (host.Renderer.SaveStagePng(file))
        {
            Log.Info("Walk: " + file);
        }
        else
        {
            failures++;
        }

        next++;
        Advance();
    }

    private void Advance()
    {
        if (next >= stops.Count)
        {
            wait = -1;
            host.Updating -= OnFrame;
            Log.Info("Walk: done, " + Inv(stops.Count - failures) + " of " + Inv(stops.Count) + " saved");
            host.RequestQuit(failures == 0 ? 0 : 1);
            return;
        }

        try
        {
            stops[next].Open();
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException)
        {
            Log.Error("Walk: " + stops[next].Name + " failed to open: " + e.Message);
        }

        wait = SettleFrames;
    }

    // A few elixirs and talismans, as a player holds them after the first workshops: the bags and pickers show goods.
    private const string SampleStock = "12,1,3;12,2,2;12,6,1;12,8,2;10,1,2;10,7,1;10,12,1";

    private static void GrantSampleStock()
    {
        if (NinjaVillage.Game.GameEntry.Save?.ctrl is { } ctrl)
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
        NinjaVillage.Game.Battle.TowBattleView.Open(1);
    }

    // The book store's talisman page, which no button leads to; it comes last, in place of the tower.
    private static void OpenTalismanPage()
    {
        UIUtil.CloseWindowAll();
        UIUtil.CloseView(NinjaVillage.Game.Battle.TowBackBtnView.NAME);
        UIUtil.CloseView(NinjaVillage.Game.Battle.TowBattleView.NAME);
        UIUtil.OpenView(NinjaVillage.Game.Shops.BookEmojiSellView.NAME);
    }

    private static string Inv(int v) => v.ToString(CultureInfo.InvariantCulture);
}
