/*
 * Turns the rows of a parameter text into one object of scene and battle numbers. Create begins
 * with a new instance holding the defaults, looks up each row's name in Setters, and the setter
 * found there parses the value through Int, Float or Bg before it writes the field. A row that
 * fails is logged and passed over, so the rows after it still count. The finished object is
 * published through Inst, which Clear sets back to null.
 */
using System.Collections.Frozen;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Core;

/// <summary>
/// The scene and battle parameters, read from the object "Parameter/GameParameter" during the
/// first loading: rows of a field name, TAB, its value; a background size is "width,height".
/// </summary>
public sealed class GameParameter
{
    public int gameSceneX = 24;
    public int GameSceneY;
    public int GameSceneYFloat = 10;
    public float front;
    public float back;
    public float arrange;
    public float randh;
    public float randv;
    public float Y;
    public float Z;
    public float roleBack;
    public CameraBgVO? infoCamera;
    public CameraBgVO? practiceCamera;
    public CameraBgVO? battleCamera;
    public float skip_battle_time = 60;

    /// <summary>The last instance loaded.</summary>
    public static GameParameter? Inst
    {
        get => GameSession.Current.Def<Loaded>().Inst;
        private set => GameSession.Current.Def<Loaded>().Inst = value;
    }

    /// <summary>
    /// Names are compared ordinally, so case counts: "GameSceneY" is found, "gameSceneY" is not. A
    /// new field needs an entry here too, or its row is logged as unknown. Each entry returns false
    /// when the text does not parse, and Create relies on that to report the row.
    /// </summary>
    private static readonly FrozenDictionary<string, Func<GameParameter, string, bool>> Setters = new Dictionary<string, Func<GameParameter, string, bool>>
    {
        ["gameSceneX"] = (p, v) => Int(v, x => p.gameSceneX = x),
        ["GameSceneY"] = (p, v) => Int(v, x => p.GameSceneY = x),
        ["GameSceneYFloat"] = (p, v) => Int(v, x => p.GameSceneYFloat = x),
        ["front"] = (p, v) => Float(v, x => p.front = x),
        ["back"] = (p, v) => Float(v, x => p.back = x),
        ["arrange"] = (p, v) => Float(v, x => p.arrange = x),
        ["randh"] = (p, v) => Float(v, x => p.randh = x),
        ["randv"] = (p, v) => Float(v, x => p.randv = x),
        ["Y"] = (p, v) => Float(v, x => p.Y = x),
        ["Z"] = (p, v) => Float(v, x => p.Z = x),
        ["roleBack"] = (p, v) => Float(v, x => p.roleBack = x),
        ["infoCamera"] = (p, v) => Bg(v, x => p.infoCamera = x),
        ["practiceCamera"] = (p, v) => Bg(v, x => p.practiceCamera = x),
        ["battleCamera"] = (p, v) => Bg(v, x => p.battleCamera = x),
        ["skip_battle_time"] = (p, v) => Float(v, x => p.skip_battle_time = x),
    }.ToFrozenDictionary(StringComparer.Ordinal);

    /// <summary>Builds an instance from its text and makes it the current one; bad rows are logged and keep the default.</summary>
    public static GameParameter Create(string text)
    {
        var p = new GameParameter();
        foreach (var (line, f) in SheetText.DataRows(text))
        {
            if (!Setters.TryGetValue(f[0], out var set))
            {
                Log.Warning("GameParameter row " + Inv.S(line) + ": unknown field " + f[0] + "; ignored");
                continue;
            }

            // The length test runs first, so a row with a name alone never reaches f[1]. The call
            // to set also does the write: once it returns true the field has its new value, and a
            // later row of the same name replaces it.
            if (f.Length < 2 || !set(p, f[1]))
            {
                Log.Error("Parameter/GameParameter, row " + Inv.S(line) + ": '" + SheetCell.OptStr(f, 1) + "' is no value for " + f[0] + "; default kept");
            }
        }

        // Set after the loop, so Inst does not show a half-filled object, and an exception while
        // reading leaves the earlier instance in place.
        Inst = p;
        return p;
    }

    /// <summary>
    /// Calls assign after a successful parse and not before, which is what keeps the default on a
    /// bad value. Float works the same way.
    /// </summary>
    private static bool Int(string v, Action<int> assign)
    {
        if (!StringUtil.TryParseInt(v, out int x))
        {
            return false;
        }

        assign(x);
        return true;
    }

    private static bool Float(string v, Action<float> assign)
    {
        if (!StringUtil.TryParseFloat(v, out float x))
        {
            return false;
        }

        assign(x);
        return true;
    }

    /// <summary>
    /// "1080,1920" gives imgW 1080 and imgH 1920; numbers after the second are ignored, and fewer
    /// than two count as a bad value. The catch turns a FormatException into false, so Create logs
    /// the row and goes on.
    /// </summary>
    private static bool Bg(string v, Action<CameraBgVO> assign)
    {
        int[] parts;
        try
        {
            parts = StringUtil.ParseIntArray(v);
        }
        catch (FormatException)
        {
            return false;
        }

        if (parts.Length < 2)
        {
            return false;
        }

        assign(new CameraBgVO { imgW = parts[0], imgH = parts[1] });
        return true;
    }

    internal static void Clear() => Inst = null;

    // Read from the shipped data, so it sits with the game's definitions.
    private sealed class Loaded
    {
        public GameParameter? Inst;
    }
}
