using NinjaVillage.Game.Core;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Battle;

/// <summary>
/// The one way into a battle for the screens that start one: the transition, then the preparation
/// screen set up for the battle's kind. The caller closes its own page when the preparation opens.
/// </summary>
public static class BattlePrepare
{
    /// <summary>Developer option part that starts a map battle: "battle" (the first enemy) or "battle:scene.area.cave.point", with "+fight" to start it at once or "+skip" to start and skip it.</summary>
    public const string DevPrefix = "battle";

    public const string FightSuffix = "+fight";

    public const string SkipSuffix = "+skip";

    /// <summary>Developer part: every room with its pet and the furthest place far enough for ten pets (a full fight).</summary>
    public const string FullPart = "+full";

    /// <summary>A map battle against the enemy point (scene, area, cave, point); false when the sheet has no such point.</summary>
    public static bool OpenMap(int scene, int area, int cave, int id, Action? opened = null)
    {
        if (MapBattlePoints.Find(scene, area, cave, id) == null)
        {
            Log.Error("Battle: no map enemy " + Inv.S(scene) + "/" + Inv.S(area) + "/" + Inv.S(cave) + "/" + Inv.S(id) + "; no battle");
            return false;
        }

        BattleBoard.Current.battleType = BattleType.地图;
        return Open(view => view.InitPetList(scene, area, cave, id), opened);
    }

    /// <summary>A ruin floor battle; the caller has set the hand-over's ruin scene and floor.</summary>
    public static bool OpenRuin(Action? opened = null)
    {
        BattleBoard.Current.battleType = BattleType.遗址;
        return Open(view => view.InitFromRuin(), opened);
    }

    /// <summary>A rank challenge; the caller has set the hand-over's enemies.</summary>
    public static bool OpenChallenge(Action? opened = null)
    {
        BattleBoard.Current.battleType = BattleType.排行挑战;
        return Open(view => view.InitFromChallenge(), opened);
    }

    private static bool Open(Action<BattleNewsView> init, Action? opened)
    {
        void Prepare()
        {
            if (UIUtil.OpenView<BattleNewsView>(BattleNewsView.NAME) is { } view)
            {
                init(view);
                opened?.Invoke();
            }
            else
            {
                Log.Error("Battle: the preparation screen could not be opened");
            }
        }

        if (UIUtil.OpenWindow<BattleTransitionView>(BattleTransitionView.NAME, false) is { } cut)
        {
            cut.Show(Prepare);
        }
        else
        {
            Prepare();
        }

        return true;
    }

    /// <summary>
    /// Runs the developer option part ("battle" or "battle:scene.area.cave.point"); a malformed one
    /// is logged and ignored. Answers whether the part was this option's at all.
    /// </summary>
    public static bool TryDeveloperOption(string part)
    {
        // "+fight" presses start as soon as the preparation has chosen, "+skip" also skips once the
        // battle runs (screenshots of a running battle and of the result).
        bool full = part.Contains(FullPart, StringComparison.Ordinal);
        part = part.Replace(FullPart, string.Empty, StringComparison.Ordinal);
        bool report = part.Contains(BattleNumbersReport.Part, StringComparison.Ordinal);
        part = part.Replace(BattleNumbersReport.Part, string.Empty, StringComparison.Ordinal);
        bool skip = part.EndsWith(SkipSuffix, StringComparison.Ordinal);
        if (skip)
        {
            part = part[..^SkipSuffix.Length];
        }

        bool fight = skip || part.EndsWith(FightSuffix, StringComparison.Ordinal);
        if (fight && part.EndsWith(FightSuffix, StringComparison.Ordinal))
        {
            part = part[..^FightSuffix.Length];
        }

        if (part != DevPrefix && !part.StartsWith(DevPrefix + ":", StringComparison.Ordinal))
        {
            return false;
        }

        int[] at = { 1, 1, 0, 1 };
        if (part.Length > DevPrefix.Length)
        {
            if (!Parse(part[(DevPrefix.Length + 1)..], at))
            {
                Log.Error("Developer option \"" + part + "\" ignored: expected battle:scene.area.cave.point, all whole numbers");
                return true;
            }
        }

        if (full)
        {
            FullSide();
        }

        if (report)
        {
            // The numbers are reported on quit; the fight lasts, so a screenshot finds it running.
            BattleNumbersReport.Install();
            BattleBoard.Current.devHpScale = BattleNumbersReport.HpScale;
        }

        // The map walks the role to its enemy points; the stand-in point stands where the role is put,
        // so the map record grants that point's rewards.
        if (MapBattlePoints.Find(at[0], at[1], at[2], at[3]) != null)
        {
            MapBattlePoints.PlaceRole(at[0], at[1], at[2]);
        }

        OpenMap(at[0], at[1], at[2], at[3], fight ? () => StartAndSkip(skip) : null);
        return true;
    }

    private static void FullSide()
    {
        MapProgress.GetLast(out int lastScene, out _);
        if (lastScene < 5)
        {
            MapProgress.Reach(5, 2);
        }

        UserUtil.player.AddOwnMoney(NinjaVillage.Platform.Numbers.BigFloat.Parse("1E+40"));
        for (int room = 1; room <= UserUtil.ROOM_COUNT; room++)
        {
            if (UserUtil.room.GetLevel(room) <= 0)
            {
                UserUtil.room.LearnLevel(room, Economy.RoomUpgradeType.ONE);
            }
        }
    }

    private static void StartAndSkip(bool skip)
    {
        BattleNewsView.inst?.StartBattle();
        if (!skip)
        {
            return;
        }

        Action<object?>? poll = null;
        poll = _ =>
        {
            if (UIUtil.TryGetView<BattleNowView>(BattleNowView.NAME, out var now) && now.haveReadySet)
            {
                Engine.Current?.Timers.Remove(poll!);
                now.Skip();
            }
        };
        Engine.Current?.Timers.Add(0.2f, 0, poll);
    }

    private static bool Parse(string text, int[] into)
    {
        string[] cells = text.Split('.');
        if (cells.Length != into.Length)
        {
            return false;
        }

        for (int i = 0; i < cells.Length; i++)
        {
            if (!int.TryParse(cells[i], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out into[i]))
            {
                return false;
            }
        }

        return true;
    }
}
