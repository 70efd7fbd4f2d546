using System.Numerics;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Ui;

/// <summary>
/// Flies a swarm of icons from where a reward was collected to the counter it feeds: each hops to a
/// random point near the start, then flies to the target and runs the callback when it arrives.
/// </summary>
public static class TweenImgUtil
{
    public static float FirstTime
    {
        get => S.FirstTime;
        set => S.FirstTime = value;
    }

    public static float SecondTime
    {
        get => S.SecondTime;
        set => S.SecondTime = value;
    }

    /// <summary>
    /// The display position of a flight's target, installed by the screens that own it (the main
    /// screen's and the practice screen's money icon, the daily task window's next milestone).
    /// </summary>
    public static Func<FLYType, Vector2?> TargetPosition
    {
        get => S.TargetPosition;
        set => S.TargetPosition = value;
    }

    /// <summary>The width of the UI root (icon size and hop range follow it).</summary>
    public static Func<float> RootWidth
    {
        get => S.RootWidth;
        set => S.RootWidth = value;
    }

    private static State S => GameSession.Current.Get<State>();

    /// <summary>Flies Num icons (25 to 29 when Num is 12 or more); callback runs once per icon that arrives.</summary>
    public static int Fly(UiComponent? UI, Vector2 start, FLYType type, int Num, Action? callback, bool pop, UiObject? gold)
    {
        if (UI == null)
        {
            return 0;
        }

        var host = UI.LocalToGlobal(Vector2.Zero);
        if (Num >= 12)
        {
            Num = Random().Range(25, 30);
        }

        Vector2 end;
        string icon;
        switch (type)
        {
            case FLYType.每日任务:
                end = TargetPosition(type) ?? Vector2.Zero;
                icon = "icon_key";
                break;
            case FLYType.查克拉1:
            case FLYType.查克拉2:
                end = (TargetPosition(type) ?? host) - host;
                icon = "Money_icon";
                break;
            default:
                end = Vector2.Zero;
                icon = string.Empty;
                break;
        }

        if (pop && gold != null)
        {
            end = gold.XY;
        }

        for (int i = 0; i < Num; i++)
        {
            GoldFly(new Vector2(start.X - host.X, start.Y), UI, icon, end, callback);
        }

        return Num;
    }

    /// <summary>One icon: hop, then flight.</summary>
    public static UiLoader GoldFly(Vector2 start, UiComponent UI, string iconName, Vector2 end, Action? callback)
    {
        float w = RootWidth();
        float size = w / 18f;
        var loader = new UiLoader { Url = LoaderImgAndModelUtil.Url(iconName), Fill = LoaderFill.ScaleFree, Touchable = false };
        loader.SetSize(size, size);
        loader.SetXY(start.X, start.Y);
        UI.AddChild(loader);
        loader.Visible = true;
        float range = w / 9.6f;
        var rnd = Random();
        var hop = new Vector2(start.X + ((float)rnd.NextDouble() * 2 - 1) * range, start.Y + ((float)rnd.NextDouble() * 2 - 1) * range);
        Tween.To(start, hop, FirstTime).SetEase(Ease.QuintOut).SetTarget(loader)
            .OnUpdate(t => loader.SetXY(t.Value2.X, t.Value2.Y))
            .OnComplete(() =>
            {
                loader.SetXY(hop.X, hop.Y);
                secondFlyToend(loader, hop, end, callback);
            });
        return loader;
    }

    /// <summary>The flight of one icon to its target; the icon is disposed on arrival.</summary>
    public static void secondFlyToend(UiObject gold, Vector2 start, Vector2 end, Action? callback)
    {
        Tween.To(start, end, SecondTime).SetEase(Ease.SineOut).SetTarget(gold)
            .OnUpdate(t => gold.SetXY(t.Value2.X, t.Value2.Y))
            .OnComplete(() =>
            {
                try
                {
                    callback?.Invoke();
                }
                catch (Exception e)
                {
                    Log.Error("Flying icon: arrival callback failed: " + e.Message);
                }

                gold.SetXY(end.X, end.Y);
                gold.Dispose();
            });
    }

    private static GameRandom Random() => S.Scatter;

    // The flight settings and hooks of one game.
    private sealed class State
    {
        public float FirstTime = 0.25f;
        public float SecondTime = 0.75f;
        public Func<FLYType, Vector2?> TargetPosition = _ => null;
        public Func<float> RootWidth = () => UiRoot.DesignWidth;

        // The scatter is decoration: it draws from its own source so it never shifts the game's seeded draws.
        public readonly GameRandom Scatter = new(20261227);
    }
}
