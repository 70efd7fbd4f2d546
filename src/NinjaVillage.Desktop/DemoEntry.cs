/*
 * Draws an animated test picture by hooking three events of the desktop host, with no game code
 * involved. Pointer events store the latest pointer state, update events advance the running time
 * and the money, and draw events paint the whole picture from those fields. Start must run once,
 * before the host begins its frames; drawing changes only the cached money text.
 */
using System.Globalization;
using System.Numerics;
using NinjaVillage.Platform.Graphics;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Desktop;

/// <summary>
/// The backend's own test scene (--backend-demo): drawn straight through the renderer (shapes,
/// clipping, text in both scripts, the pointer), so the window can be checked without the game.
/// </summary>
public sealed class DemoEntry : IGameEntry
{
    public const string TitleZh = "忍者村";
    public const string TitleEn = "Ninja Village";
    public const string Title = TitleZh + "  " + TitleEn;
    public const string LineZh = "房间每秒赚钱，金钱购买房间等级。";
    private const string Upgrade = "升级 Upgrade";
    public const string LineEn = "Rooms earn money every second.";

    /// <summary>Colours the window test looks for.</summary>
    public static readonly Color32 ZhColor = new(255, 210, 74);
    public static readonly Color32 EnColor = new(74, 224, 255);

    /// <summary>Bands (design y range) of the two text lines, for the window test.</summary>
    public static readonly (float Top, float Bottom) ZhBand = (300, 372);
    /// <summary>
    /// Draw places each line at its band's Top, so moving a band moves its text too. Both bands
    /// must stay inside the dark panel, which covers y 260 to 520.
    /// </summary>
    public static readonly (float Top, float Bottom) EnBand = (400, 472);

    private static readonly string[] Rooms =
    {
        "1  拉面馆 Noodle Shop", "2  铁匠铺 Smithy", "3  药房 Apothecary", "4  道场 Dojo",
        "5  农场 Farm", "6  书店 Bookshop", "7  符咒坊 Talisman Hall", "8  杂货铺 Sundries",
    };

    /// <summary>
    /// Strings for 0 to 99, each made the first time its value is shown; from 100 on, every new
    /// value makes a new string.
    /// </summary>
    private static readonly string[] Money = new string[100];

    /// <summary>
    /// The host collects glyphs from these strings before the window opens, so text with new
    /// characters added to Draw belongs here as well.
    /// </summary>
    public static IEnumerable<string> Texts =>
        Rooms.Concat(new[] { TitleZh, TitleEn, LineZh, LineEn, "金币 Money", Upgrade });

    private float _time;
    private double _money;
    /// <summary>
    /// Starts at -1, a value the counter does not begin with, so the first draw always sets the
    /// text.
    /// </summary>
    private int _shownMoney = -1;
    private string _moneyText = "0";
    private PointerState _pointer;

    /// <summary>
    /// The handlers are never removed; a second call on the same host would advance time and money
    /// twice per frame.
    /// </summary>
    public void Start(DesktopHost host)
    {
        Log.Info("Demo: drawing the backend test scene");
        host.PointerRead += p =>
        {
            if (p.Down && !_pointer.Down)
            {
                Log.Info("Demo: press at " + p.Position.X.ToString("0", CultureInfo.InvariantCulture) + "," + p.Position.Y.ToString("0", CultureInfo.InvariantCulture));
            }

            if (!p.Down && _pointer.Down)
            {
                Log.Info("Demo: release");
            }

            // Stored last, because the checks above compare the new state with the previous one to
            // log a press or release once, not on every frame it is held.
            _pointer = p;
        };
        host.Updating += dt =>
        {
            _time += dt;
            // Grows by 37.5 a second: after 2 seconds it is 75.
            _money += dt * 37.5;
        };
        host.Drawing += Draw;
    }

    private void Draw(IRenderer r)
    {
        // Sky and ground.
        for (var i = 0; i < 8; i++)
        {
            // Eight bands of 240 fill the 1080 by 1920 stage, from colour (30, 40, 70) at the top
            // to (72, 96, 140) at the bottom.
            r.FillRect(new RectF(0, i * 240, 1080, 240), new Color32((byte)(30 + i * 6), (byte)(40 + i * 8), (byte)(70 + i * 10)));
        }

        r.FillCircle(new Vector2(860, 180), 90, new Color32(250, 240, 200));
        r.FillRoundedRect(new RectF(60, 260, 960, 260), 36, new Color32(20, 24, 40, 220));
        r.DrawText(Title, new Vector2(90, 190), 64, Color32.White);
        r.DrawText(LineZh, new Vector2(100, ZhBand.Top), 50, ZhColor);
        r.DrawText(LineEn, new Vector2(100, EnBand.Top), 50, EnColor);

        // Money counter: the text is rebuilt only when the shown value changes.
        var whole = (int)_money;
        if (whole != _shownMoney)
        {
            _shownMoney = whole;
            _moneyText = whole < Money.Length
                ? Money[whole] ??= whole.ToString(CultureInfo.InvariantCulture)
                : whole.ToString(CultureInfo.InvariantCulture);
        }

        r.FillRoundedRect(new RectF(60, 560, 960, 110), 55, new Color32(60, 40, 20));
        r.DrawText("金币 Money", new Vector2(110, 588), 44, new Color32(255, 230, 150));
        var size = r.MeasureText(_moneyText, 56);
        // Subtracting the measured width keeps the right edge at x 980 however many digits are
        // shown.
        r.DrawText(_moneyText, new Vector2(980 - size.X, 586), 56, Color32.White);

        // A clipped, scrolling room list.
        var list = new RectF(60, 720, 960, 900);
        r.FillRoundedRect(list, 24, new Color32(240, 232, 210));
        r.PushClip(new RectF(list.X + 12, list.Y + 12, list.Width - 24, list.Height - 24));
        // Moves 40 pixels a second and wraps at 160, the distance between rows, so every 4
        // seconds; at 5 seconds the offset is 40.
        var scroll = (_time * 40f) % 160f;
        for (var i = 0; i < Rooms.Length; i++)
        {
            var y = list.Y + 24 + i * 160 - scroll;
            var row = new RectF(list.X + 24, y, list.Width - 48, 140);
            var hover = row.Contains(_pointer.Position);
            r.FillRoundedRect(row, 20, hover ? new Color32(255, 200, 120) : new Color32(200, 170, 130));
            r.StrokeRect(row, 3, new Color32(120, 80, 40));
            r.DrawText(Rooms[i], new Vector2(row.X + 30, row.Y + 44), 44, new Color32(50, 30, 20));
            r.FillRoundedRect(new RectF(row.Right - 250, row.Y + 30, 220, 80), 40, new Color32(90, 170, 80));
            var button = new RectF(row.Right - 250, row.Y + 30, 220, 80);
            var label = r.MeasureText(Upgrade, 30);
            // Half of the space left over on each axis centres the label in the button.
            r.DrawText(Upgrade, new Vector2(button.X + (button.Width - label.X) / 2, button.Y + (button.Height - label.Y) / 2), 30, Color32.White);
        }

        // Must match the PushClip above; otherwise the pointer circle would be cut off outside the
        // list.
        r.PopClip();

        // Pointer.
        r.FillCircle(_pointer.Position, _pointer.Down ? 28 : 18, new Color32(255, 80, 80, 180));
    }
}
