/*
 * Checks that state reached through static members, such as windows, view registrations and hooks,
 * belongs to the current GameSession and not to the process. Each single-thread test starts one
 * game, keeps its session, starts a second, which becomes current, and then uses Bind to look back
 * into the first. HookTable feeds the hook test one row at a time, so each hook is checked alone.
 * The last test runs a game on each of two threads at once and collects mismatches as text.
 */
using System.Numerics;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Tests.Views;

/// <summary>A view that records nothing, so games on other threads can open it side by side.</summary>
public sealed class QuietView : BaseView
{
}

/// <summary>Two games in one process: what one game's screens, hooks and caches hold, the other never sees.</summary>
public sealed class SeparateGamesTests
{
    [Fact]
    public void WindowsViewsAndBoundClassesBelongToTheGameThatMadeThem()
    {
        var stageA = new ViewsStage();
        // Must be taken before the second stage exists, because from then on Current means the
        // other game.
        var a = GameSession.Current;
        var changesA = new List<bool>();
        UIUtil.WindowChangeEvent += changesA.Add;
        var winA = UIUtil.OpenWindow("T/WinA");
        ViewRegistry.Add("OnlyA", () => new QuietView());
        var maskA = WindowMask.inst;

        // From here the static calls below reach the second game until the first is bound again.
        var stageB = new ViewsStage();
        try
        {
            Assert.Equal(0, UIUtil.GetWindowCount());
            Assert.Null(UIUtil.GetTopWindow());
            Assert.NotSame(maskA, WindowMask.inst);
            Assert.False(ViewRegistry.Contains("OnlyA"));
            // Shows that the second game has a filled registry of its own, so the missing "OnlyA"
            // isn't just the sign of an empty one.
            Assert.True(ViewRegistry.Contains(nameof(WindowMask)));

            // Uses the same name on purpose: a shared window list or pool would hand back the
            // first game's window.
            var winB = UIUtil.OpenWindow("T/WinA");
            Assert.NotSame(winA, winB);
            Assert.Same(stageB.Root, winB!.Parent);
            UIUtil.CloseWindowAll();
            // The single true comes from opening the first game's window. Opening and closing in
            // the second must add nothing.
            Assert.Equal(new[] { true }, changesA);

            // Makes the first game current for this block only; the checks after it rely on the
            // second being current again.
            using (a.Bind())
            {
                Assert.Equal(1, UIUtil.GetWindowCount());
                Assert.Same(winA, UIUtil.GetTopWindow());
                Assert.Same(stageA.Root, winA!.Parent);
                Assert.Same(stageA.Root, WindowMask.inst!.Parent);
                Assert.True(ViewRegistry.Contains("OnlyA"));
            }

            Assert.Empty(UIUtil.Windows);
            // The window closed by CloseWindowAll stays in the second game's pool, ready for
            // reuse.
            Assert.Single(UIUtil.WindowPool);
        }
        finally
        {
            // Each stage is taken down while its own game is current: the second already is, and
            // the first must be bound before its turn.
            stageB.Dispose();
            a.BindThread();
            stageA.Dispose();
        }
    }

    /// <summary>Each row sets a hook or fills a cache in one game and reads it back: the other game keeps its own.</summary>
    private static readonly Dictionary<string, (Action Set, Func<bool> IsSet)> HookTable = new()
    {
        ["tip banner path"] = (() => TipLayer.BannerPath = "X/Banner", () => TipLayer.BannerPath == "X/Banner"),
        ["reward cell fill"] = (() => GetItemsWindow.ItemCellFill = (_, _) => { }, () => GetItemsWindow.ItemCellFill != null),
        ["double reward hook"] = (() => GetItemsWindow.DoubleChosen = () => { }, () => GetItemsWindow.DoubleChosen != null),
        ["power source"] = (() => AtkNumber.TotalPowerSource = () => 7, () => AtkNumber.TotalPowerSource != null),
        ["talk model loader"] = (() => GuideTalkUtil.LoadModel = _ => null, () => GuideTalkUtil.LoadModel != null),
        ["teach arrows"] = (() => GuideTeachUtil.LineDic["1&1"] = null, () => GuideTeachUtil.LineDic.ContainsKey("1&1")),
        ["teach animation flag"] = (() => GuideTeachUtil.isDoAnim = true, () => GuideTeachUtil.isDoAnim),
        ["fly target"] = (() => TweenImgUtil.TargetPosition = _ => Vector2.One, () => TweenImgUtil.TargetPosition(FLYType.查克拉1) == Vector2.One),
        ["attribute format"] = (() => ValueTexts.AttributeFormat = _ => "marked", () => ValueTexts.AttributeFormat(1) == "marked"),
        ["item rows"] = (() => ItemRows.Register(ItemType.装备, _ => new ItemDisplayRow(4)), () => ItemRows.Get(ItemType.装备, 1) != null),
        ["asset loader"] = (() => AssetMgr.ResourceLoader = _ => "loaded", () => AssetMgr.Load<string>("any") == "loaded"),
        ["sound names"] = (() => SorixSound.AddSoundConfig("OnlyHere", "x.wav", 1, false, 1, 1f), () => SorixSound.TryGetPropVO("OnlyHere", out _)),
        ["blur values"] = (() => RadialBlurEffects.ChangeValue = 0.9f, () => RadialBlurEffects.ChangeValue == 0.9f),
        ["hero screen size"] = (() => PlayerInfoUtil.ScreenSize = () => Vector2.One, () => PlayerInfoUtil.ScreenSize() == Vector2.One),
        ["gift code operation"] = (() => ExchangeInput.RedeemCode = (_, _) => { }, () => ExchangeInput.RedeemCode != null),
    };

    public static TheoryData<string> Hooks
    {
        get
        {
            var data = new TheoryData<string>();
            // Rows carry only the name and the test looks the delegates up again, so an entry
            // added to HookTable becomes a test case by itself.
            foreach (var name in HookTable.Keys)
            {
                data.Add(name);
            }

            return data;
        }
    }

    [Theory]
    [MemberData(nameof(Hooks))]
    public void AHookSetInOneGameStaysInIt(string hook)
    {
        // Both delegates act on whichever game is current when they are called. A row works only
        // if its check is false in a new game, so the marked value has to differ from the default.
        var (set, isSet) = HookTable[hook];
        using var log = new LogCapture();
        var a = TestSession.Begin();
        set();
        TestSession.Begin();

        Assert.False(isSet(), hook + " leaked into another game");
        // Going back proves that the setter took effect and that starting another game didn't wipe
        // it; otherwise the check above could pass with a setter that does nothing.
        using (a.Bind())
        {
            Assert.True(isSet(), hook + " was lost in its own game");
        }
    }

    [Fact]
    public void TwoGamesOnTwoThreadsOpenAndCloseWindowsWithoutTouchingEachOther()
    {
        const int Rounds = 200;
        // Shared by both threads, so they add under a lock. The final check needs none because it
        // runs after both joins.
        var failures = new List<string>();
        void Run(string name)
        {
            ViewsStage? stage = null;
            try
            {
                // Built on the thread that uses it, so that its game is the current one there.
                stage = new ViewsStage();
                foreach (var n in new[] { "WinA", "WinB", "WinC" })
                {
                    // Both threads register and open the same names, so any table they shared
                    // would give wrong counts or a wrong top window.
                    ViewRegistry.Add(n, () => new QuietView());
                }

                for (var i = 0; i < Rounds; i++)
                {
                    UIUtil.OpenWindow("T/WinA", false);
                    UIUtil.OpenWindow("T/WinB", false);
                    UIUtil.OpenWindow("T/WinC", false);
                    if (UIUtil.GetWindowCount() != 3 || UIUtil.GetTopWindow()?.Name != "T/WinC")
                    {
                        lock (failures)
                        {
                            failures.Add(name + " round " + i + ": " + UIUtil.GetWindowCount() + " windows open");
                        }
                    }

                    // Closing the middle window also closes the one above it: of three, WinA stays
                    // open and WinB and WinC go to the pool. The pool count is 2 in later rounds
                    // too, since reopening takes windows back out of it.
                    UIUtil.CloseWindow("T/WinB");
                    if (UIUtil.GetWindowCount() != 1 || UIUtil.WindowPool.Count != 2)
                    {
                        lock (failures)
                        {
                            failures.Add(name + " round " + i + ": " + UIUtil.GetWindowCount() + " left after closing down to WinB");
                        }
                    }

                    // Closes WinA as well, so that the next round starts with no window open.
                    UIUtil.CloseWindowAll();
                }
            }
            catch (Exception e)
            {
                // An exception that escaped a plain thread would end the test process, so it is
                // turned into a failure line.
                lock (failures)
                {
                    failures.Add(name + ": " + e);
                }
            }
            finally
            {
                // The stage goes first, while its game is still bound to this thread. Both calls
                // allow for null, since the constructor itself may have thrown.
                stage?.Dispose();
                GameSession.CurrentOrNull?.Unbind();
            }
        }

        var first = new Thread(() => Run("first"));
        var second = new Thread(() => Run("second"));
        first.Start();
        second.Start();
        first.Join();
        second.Join();

        Assert.Empty(failures);
    }
}
