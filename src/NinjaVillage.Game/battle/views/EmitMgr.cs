using NinjaVillage.Game.Core;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Battle;

/// <summary>Floating numbers pooled per kind: a finished one goes back to its kind's spares, the last returned reused first.</summary>
public sealed class EmitMgr
{
    private readonly Dictionary<EmitType, Stack<UiComponent>> poolList = new();

    // One end-of-flight action per number component, made with it, so a reused number allocates nothing.
    private readonly Dictionary<UiComponent, Action> done = new();

    /// <summary>Numbers in flight, in start order (what the screen shows now).</summary>
    public readonly List<UiComponent> flying = new();

    public static string ComponentOf(EmitType type) => type switch
    {
        EmitType.闪避 => "Main/MissEmit",
        EmitType.暴击 => "Main/NormalAttack_criti",
        _ => "Main/NormalAttack",
    };

    /// <summary>The number's text: the miss word, "+" and the value for gains, else the value with its own sign.</summary>
    public static string TextOf(long value, EmitType type)
    {
        Span<char> text = stackalloc char[32];
        return type == EmitType.闪避 ? MissText() : new string(text[..Write(value, text)]);
    }

    private static string MissText() => LanguageCFG.Translate("Miss") ?? "Miss";

    // Looked up once per battle: a translation makes a new string on every call.
    private string? missWord;

    /// <summary>A number's text written into the characters given; returns the length.</summary>
    public static int Write(long value, Span<char> destination)
    {
        int n = 0;
        if (value >= 1)
        {
            destination[n++] = '+';
        }

        value.TryFormat(destination[n..], out int digits, default, System.Globalization.CultureInfo.InvariantCulture);
        return n + digits;
    }

    public UiComponent? Emit(UiComponent layer, float x, float y, long value, EmitType type)
    {
        if (!poolList.TryGetValue(type, out var pool))
        {
            pool = new Stack<UiComponent>();
            poolList[type] = pool;
        }

        UiComponent? com = pool.Count > 0 ? pool.Pop() : Make(type);
        if (com == null)
        {
            return null;
        }

        com.Alpha = 1;
        com.Visible = true;
        layer.AddChild(com);
        if (com.GetChild("title") is UiTextField title)
        {
            // Numbers are written into the field's own buffer: a fight shows thousands of them.
            Span<char> text = stackalloc char[32];
            if (type == EmitType.闪避)
            {
                title.Text = missWord ??= MissText();
            }
            else
            {
                title.SetText(text[..Write(value, text)]);
            }
        }
        com.SetXY(x, y);
        flying.Add(com);
        if (!done.TryGetValue(com, out var end))
        {
            end = EndOf(com, pool);
            done[com] = end;
        }

        if (com.GetTransition("moveRight") is { } move)
        {
            move.Play(end);
        }
        else
        {
            end();
        }

        return com;
    }

    // Its own method: captured locals of Emit itself would make their closure on every call.
    private Action EndOf(UiComponent com, Stack<UiComponent> pool) => () =>
    {
        flying.Remove(com);
        com.RemoveFromParent();
        pool.Push(com);
    };

    /// <summary>Number components made so far (the pools' size once all have flown back).</summary>
    public int made;

    private UiComponent? Make(EmitType type)
    {
        made++;
        return UIUtil.CreatObject(ComponentOf(type));
    }

    public void Dispose()
    {
        foreach (var com in flying.ToArray())
        {
            com.RemoveFromParent();
            com.Dispose();
        }

        flying.Clear();
        done.Clear();
        foreach (var pool in poolList.Values)
        {
            while (pool.Count > 0)
            {
                pool.Pop().Dispose();
            }
        }
    }
}
