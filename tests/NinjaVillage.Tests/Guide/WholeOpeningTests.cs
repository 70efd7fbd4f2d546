using System.Text.RegularExpressions;
using NinjaVillage.Game;
using NinjaVillage.Game.Battle;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Ui;
using NinjaVillage.Game.WorldMap;
using NinjaVillage.Platform.Ui;
using NinjaVillage.Tests.Hub;
using NinjaVillage.Tests.WorldMap;

namespace NinjaVillage.Tests.Guide;

/// <summary>
/// A new player who does only what the hand shows: from a new game through the real taps, reading
/// every talk, closing what pops up, earning while no hand shows, until the world map page, the
/// first ruin floor, the second room, the hero house, the first summon, the first refine, the first practice gains and the first formation study. At every frame each hand shows on something that takes the
/// tap; a talk is followed by a hand (or the goal); a tap on the hand is never refused; a closed lock tapped answers with its own tip; no error is logged on the way.
/// </summary>
public sealed partial class WholeOpeningTests
{
    // A player who sees no hand waits this long for the village to earn before the guide counts as stuck.
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(30);

    [Theory]
    [InlineData("en")]
    [InlineData("zh")]
    public void A_new_player_following_only_the_hand_reaches_the_world_map_the_first_ruin_floor_room_2_the_house_a_summon_a_refine_practice_and_the_formation_study(string lang)
    {
        using var log = new LogCapture();
        using var game = new HubGame(mapGate: true, lang: lang);
        var play = new Player(game, lang);
        bool sawHouse = false;
        play.Run(goal: () => (sawHouse |= game.IsOpen(PlayerHouseBtnView.NAME)) && play.SawWorldMap && play.FoughtRuinFloor && UserUtil.room.GetLevel(2) > 0
            && UserUtil.guide.GetLineState(GuideLines.FirstSummon) == GuideLineState.已完成 && UserUtil.guide.GetLineState(GuideLines.RefineEquipment) == GuideLineState.已完成 && UserUtil.guide.GetLineState(GuideLines.Practice) == GuideLineState.已完成
            && UserUtil.guide.GetLineState(GuideLines.StudyFormation) == GuideLineState.已完成, maxActions: 10000);
        Assert.Empty(log.Errors);

        // The opening's padlocks were each tapped once on the way, practice's among them.
        Assert.Contains(play.LockTips, t => t.StartsWith(GuidePoints.Practice + ": ", StringComparison.Ordinal));
    }

    private sealed partial class Player
    {
        private void Trace(string step)
        {
            if (trace.Count > 0 && (trace[^1] == step || trace[^1].StartsWith(step + " x", StringComparison.Ordinal)))
            {
                int n = trace[^1] == step ? 1 : int.Parse(trace[^1][(step.Length + 2)..], System.Globalization.CultureInfo.InvariantCulture);
                trace[^1] = step + " x" + (n + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
                return;
            }

            trace.Add(step);
        }

        private readonly HubGame game;
        private readonly bool chinese;
        private readonly List<string> trace = new();
        private TimeSpan idle;
        private string lastTalk = string.Empty;
        private bool talkEnded;
        private int framesAfterTalk;

        public Player(HubGame game, string lang)
        {
            this.game = game;
            chinese = lang == "zh";
        }

        public bool SawWorldMap { get; private set; }

        /// <summary>The tips a tap on the hand's target brought up, as "target -> tip".</summary>
        public List<string> HandTips { get; } = new();

        private static List<string> Tips() => TipLayer.inst?.TipRewardComs.Where(t => t.Visible).Select(t => t.TipText).ToList() ?? new List<string>();

        public bool FoughtRuinFloor { get; private set; }

        public void Run(Func<bool> goal, int maxActions)
        {
            for (int action = 0; action < maxActions; action++)
            {
                Frame();
                Note();
                if (goal())
                {
                    return;
                }

                if (Talk() || Dismiss() || Battle())
                {
                    continue;
                }

                if (TryLock())
                {
                    continue;
                }

                var hand = GuideHand.Shown();
                if (hand?.Target is { } target)
                {
                    talkEnded = false;
                    idle = TimeSpan.Zero;
                    Trace("tap " + GuideHand.Describe(hand));
                    var before = Tips();
                    TapHand(target);
                    game.Host.Step();
                    foreach (string tip in Tips().Except(before))
                    {
                        HandTips.Add(GuideHand.Describe(hand) + " -> " + tip);

                        // A step the hand shows is doable when shown: a tap that is refused (a tip, and
                        // the same hand still waiting on the same target) is a hand on an action that fails.
                        if (GuideHand.Shown() is { } still && still.Target == target && !still.IsDisposed)
                        {
                            Stuck("the hand on " + GuideHand.Describe(hand) + " shows a step that fails: \"" + tip + "\"");
                        }
                    }

                    // The offer to watch an advert for what is missing is a refusal too.
                    if (game.IsOpen(VideoItemsWindow.NAME))
                    {
                        Stuck("the hand on " + GuideHand.Describe(hand) + " shows a step that lacks what it needs (the advert offer opened)");
                    }

                    continue;
                }

                if (CloseTopWindow())
                {
                    continue;
                }

                if (talkEnded && !WaitsForRoom2Price())
                {
                    // A talk that sends the player somewhere leaves a hand on the way there, once
                    // what it set off (a lock opening, a screen sliding in) has played.
                    if (++framesAfterTalk > 240)
                    {
                        Stuck("no hand after the talk \"" + lastTalk + "\"");
                    }

                    continue;
                }

                // Nothing to tap: the village earns while the player waits.
                game.Host.AdvanceCoarse(TimeSpan.FromSeconds(10));
                idle += TimeSpan.FromSeconds(10);
                if (idle > Patience)
                {
                    Stuck("no hand for " + Patience.TotalMinutes + " minutes of play");
                }
            }

            Stuck("the goal was not reached in " + maxActions + " actions");
        }

        private readonly HashSet<int> triedLocks = new();

        // A curious player taps each closed lock once: it answers with its own tip, which names the step that opens it.
        private bool TryLock()
        {
            static IEnumerable<LockGuideCom> All(UiObject o) => o is LockGuideCom l ? new[] { l } : o is UiComponent c ? c.Children.SelectMany(All) : Enumerable.Empty<LockGuideCom>();
            var mark = All(UiRoot.Inst).FirstOrDefault(l => !l.IsDisposed && l.IsShownInTree && l.Setbtn is { IsDisposed: false, OnStage: true, IsShownInTree: true }
                && UserUtil.guide.GetPointState(l.Pointid) == GuidePointState.未解锁 && !triedLocks.Contains(l.Pointid) && UIUtil.Windows.All(w => !w.IsShownInTree));
            if (mark?.Setbtn is not { } button)
            {
                return false;
            }

            triedLocks.Add(mark.Pointid);
            Trace("tap the lock of point " + mark.Pointid);
            var before = Tips();
            game.Tap(button);
            game.Host.Step();
            string want = LanguageCFG.Translate(GuidePointCFG.GetItem(mark.Pointid)?.lockTip) ?? string.Empty;
            var shown = Tips().Except(before).ToList();
            if (want.Length == 0 || !shown.Contains(want))
            {
                Stuck("the lock of point " + mark.Pointid + " on " + GuideHand.PathOf(button) + " answered \"" + string.Join("|", shown) + "\", not its tip \"" + want + "\"");
            }

            LockTips.Add(mark.Pointid + ": " + want);
            return true;
        }

        /// <summary>The tips the closed locks answered, as "point: tip".</summary>
        public List<string> LockTips { get; } = new();

        // Room 2 is open to buy but not yet affordable: the rooms tab's hand comes once its price is earned.
        private static bool WaitsForRoom2Price() =>
            UserUtil.room.GetLevel(2) == 0 && UserUtil.room.MapUnlocks(2) && !UserUtil.room.CanUnlock(2);

        // One frame, and the guide's rules on what it shows.
        private void Frame()
        {
            game.Host.Step();
            var broken = GuideHand.Violations();
            broken.AddRange(LockedTabs());
            if (broken.Count > 0)
            {
                Stuck(string.Join("; ", broken));
            }
        }

        // A tab the guide keeps locked has neither its page open (by whatever door) nor a badge.
        private static IEnumerable<string> LockedTabs()
        {
            if (MenuButtonView.instance is not { } bar)
            {
                yield break;
            }

            for (int k = 1; k < MenuButtonView.BtnCount; k++)
            {
                var tab = (ButtonViewIndex)k;
                if (!HubGuide.TabLocked(tab))
                {
                    continue;
                }

                if (UIUtil.TryGetView(out var page, MenuButtonView.Pages[k]) && page != null)
                {
                    yield return MenuButtonView.Pages[k] + " is open under its locked tab";
                }

                if (bar.GetChild("n" + (k + 1))?.AsCom?.GetChild("tipsRed") is { } red && red.IsShownInTree)
                {
                    yield return "the locked tab n" + (k + 1) + " shows a badge";
                }
            }
        }

        private void Note()
        {
            SawWorldMap |= game.IsOpen(WorldMapView.NAME);
        }

        private bool Talk()
        {
            string? text = null;
            UiObject? next = null;
            if (UIUtil.TryGetWindow<WindowDialog>(WindowDialog.NAME, out var d))
            {
                text = d.talkContent?.Text;
                next = d.nextBtn;
                OnItsScreen(d.guideTalkVO);
            }
            else if (UIUtil.TryGetView<FullDialogView>(FullDialogView.NAME, out var f))
            {
                text = f.talkContent?.Text;
                next = f.nextBtn ?? (UiObject?)f.clickArea;
            }

            if (next == null)
            {
                return false;
            }

            text ??= string.Empty;
            Trace("read \"" + text + "\"");
            if (text.Length == 0 || Regex.IsMatch(text, "^[A-Za-z]+_[A-Za-z0-9_]+$"))
            {
                Stuck("a talk shows no text of its own: \"" + text + "\"");
            }

            if (chinese != Regex.IsMatch(text, "\\p{IsCJKUnifiedIdeographs}"))
            {
                Stuck("a talk is not in the game's language: \"" + text + "\"");
            }

            if (!GuideHand.TakesTaps(next))
            {
                Stuck("the talk \"" + text + "\" lies under something that takes its taps");
            }

            lastTalk = text;
            talkEnded = true;
            framesAfterTalk = 0;
            game.Tap(next);
            return true;
        }

        // A step's opening talk plays on the screen the step belongs to (not over the next one).
        private void OnItsScreen(GuideTalkVO? talk)
        {
            var row = talk == null ? null : GuideLineCFG.DataList.FirstOrDefault(r => r?.startTalk?.key == talk.key);
            if (row == null || row.param3.Length == 0)
            {
                return;
            }

            // A room row's steps belong to the room list that holds the rows.
            string screen = row.param3 is ListRoomLock.NAME or ListRoomUnLock.NAME ? MenuRoomListView.NAME : row.param3;
            if (!UIUtil.TryGetView(out _, screen) && !UIUtil.TryGetWindow(out _, screen))
            {
                Stuck("the talk of line " + row.id + " plays away from " + screen);
            }
        }

        // What pops up on the way, closed as a player closes it.
        private bool Dismiss()
        {
            if (game.IsOpen(LockGuideTips.NAME))
            {
                game.Host.Advance(TimeSpan.FromSeconds(1));
                Trace("close the unlock tip");
                return game.Host.Tap(LockGuideTips.NAME, "SureButton");
            }

            if (game.IsOpen(GetTreaTipWindow.NAME))
            {
                game.Host.Advance(TimeSpan.FromSeconds(0.5));
                Trace("close the new-pet tip");
                return game.Host.Tap(GetTreaTipWindow.NAME, "CloseButton");
            }

            if (game.IsOpen(GetItemsWindow.NAME))
            {
                game.Host.Advance(TimeSpan.FromSeconds(1));
                Trace("close the rewards");
                return game.Host.Tap(GetItemsWindow.NAME, "CloseButton");
            }

            if (game.IsOpen(StarPraise.NAME))
            {
                Trace("close the rating prompt");
                return game.Host.Tap(StarPraise.NAME, "btnClose");
            }

            if (game.IsOpen("Main/DrawCardEffectView") || LoadingView.IsOpen)
            {
                game.Host.Advance(TimeSpan.FromSeconds(0.5));
                return true;
            }

            return false;
        }

        // A battle's own way on where no hand shows: start, skip, close the result.
        private bool Battle()
        {
            if (GuideHand.Shown() != null)
            {
                return false;
            }

            if (game.IsOpen(VictoryAndLoseTipWindow.NAME))
            {
                var result = game.View<VictoryAndLoseTipWindow>(VictoryAndLoseTipWindow.NAME);
                Trace(result.isWin ? "won" : "lost");
                talkEnded = false;
                if (BattleBoard.Current.battleType == BattleType.遗址 && result.isWin)
                {
                    FoughtRuinFloor = true;
                }

                return game.Host.Tap(VictoryAndLoseTipWindow.NAME, "closeBtn");
            }

            if (game.IsOpen(BattleNewsView.NAME) && !game.IsOpen(BattleTransitionView.NAME))
            {
                Trace("start the battle");
                return game.Host.Tap(BattleNewsView.NAME, "startBtn");
            }

            if (game.IsOpen(BattleNowView.NAME) && game.View<BattleNowView>(BattleNowView.NAME).haveReadySet)
            {
                Trace("skip the battle");
                return game.Host.Tap(BattleNowView.NAME, "btnSkip");
            }

            return game.IsOpen(BattleNowView.NAME) || game.IsOpen(BattleTransitionView.NAME);
        }

        private static readonly string[] CloseButtons = { "CloseButton", "closeBtn", "CloseBtn", "btnClose", "closeButton", "closebtn", "close" };

        // With no hand on screen, a window the player has done with is closed (its own close button).
        private bool CloseTopWindow()
        {
            var top = UIUtil.Windows.LastOrDefault(w => w.IsShownInTree);
            if (top == null)
            {
                // Out of the hub with nothing to do there: its back button leads home.
                foreach (var view in UIUtil.Views)
                {
                    if (view.GetChild("BackButton") is { } back && view.IsShownInTree && GuideHand.TakesTaps(back) && !game.IsOpen(MenuButtonView.NAME))
                    {
                        Trace("back from " + view.GetType().Name);
                        game.Tap(back);
                        return true;
                    }
                }

                return false;
            }

            foreach (string name in CloseButtons)
            {
                if (top.GetChild(name) is { } close && GuideHand.TakesTaps(close))
                {
                    Trace("close " + top.GetType().Name);
                    game.Tap(close);
                    return true;
                }
            }

            return false;
        }

        private void TapHand(UiObject target)
        {
            // On the map a marker stands for its cell: the player walks there.
            if (UIUtil.TryGetView<MapView>(MapView.NAME, out var map) && map.ctrl.map is { } surface && IsOn(target, surface.Parent))
            {
                var at = surface.GlobalToLocal(target.LocalToGlobal(new System.Numerics.Vector2(target.Width / 2, target.Height / 2)));
                MapPlay.TapCell(map, ((int)(at.Y / MapCtrl.SIZE), (int)(at.X / MapCtrl.SIZE)));
                game.Host.Step();
                return;
            }

            game.Tap(target);
        }

        private static bool IsOn(UiObject obj, UiObject? ancestor)
        {
            for (var p = obj.Parent; p != null && ancestor != null; p = p.Parent)
            {
                if (p == ancestor)
                {
                    return true;
                }
            }

            return false;
        }

        private void Stuck(string why)
        {
            var shown = UIUtil.Windows.Select(x => x.GetType().Name).Concat(new[] { "|" });
            var tail = trace.Skip(Math.Max(0, trace.Count - 40));
            var hands = GuideTeachUtil.LineDic.Where(p => p.Value is { IsDisposed: false }).Select(p =>
            {
                var t = p.Value!.Target;
                var c = t == null ? System.Numerics.Vector2.Zero : t.LocalToGlobal(new System.Numerics.Vector2(t.Width / 2, t.Height / 2));
                return p.Key + " on " + GuideHand.Describe(p.Value) + " taps:" + GuideHand.TakesTaps(t) + " hit:" + GuideHand.PathOf(UiRoot.Inst.GetObjectAt(c));
            });
            why += "\nhands kept: " + string.Join("; ", hands);
            static IEnumerable<GuideArrow> All(UiObject o) => o is GuideArrow a ? new[] { a } : o is UiComponent c ? c.Children.SelectMany(All) : Enumerable.Empty<GuideArrow>();
            why += "\non stage: " + string.Join("; ", All(UiRoot.Inst).Select(a =>
            {
                var t = a.Target;
                var c = t == null ? System.Numerics.Vector2.Zero : t.LocalToGlobal(new System.Numerics.Vector2(t.Width / 2, t.Height / 2));
                return GuideHand.Describe(a) + " at " + c + " taps:" + GuideHand.TakesTaps(t) + " hit:" + GuideHand.PathOf(UiRoot.Inst.GetObjectAt(c)) + " shown:" + (t?.IsShownInTree ?? false) + " grey:" + (t?.Grayed ?? false);
            }));
            if (UIUtil.TryGetView<MapView>(MapView.NAME, out var m))
            {
                why += "\nmap " + m.scene + "-" + m.area + "-" + m.cave + " foes left " + m.item.mapItemData?.CurrentEnemyCount + " exit " + (m.item.mapItemData?.ExitMarker != null);
            }

            var open = GuideLineCFG.DataList.Where(r => r != null && UserUtil.guide.GetLineState(r.id) is GuideLineState.可解锁 or GuideLineState.已解锁)
                .Select(r => "line " + r!.id + ":" + UserUtil.guide.GetLineState(r.id));
            var points = GuidePointCFG.DataList.Where(r => r != null && UserUtil.guide.GetPointState(r.id) == GuidePointState.可解锁).Select(r => "point " + r!.id);
            why += "\nsteps under way: " + string.Join(", ", open.Concat(points)) + "\nviews: " + string.Join(",", UIUtil.Views.Select(x => x.GetType().Name));
            Assert.Fail(why + "\nwindows: " + string.Join(",", shown) + "\nlast steps:\n  " + string.Join("\n  ", tail));
        }
    }
}
