using System.Runtime.InteropServices;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Battle;

/// <summary>
/// Floating numbers pooled per kind: a finished one goes back to its kind's spares, the last returned
/// reused first. A number stands centred over the point it is given and rises; one that would cover a
/// number still in flight is lifted above it, and every number stays inside the field between the
/// screen's panels.
/// </summary>
public sealed class EmitMgr
{
    /// <summary>Design pixels a number rises in a second.</summary>
    public const float RiseSpeed = 110f;

    /// <summary>Design pixels kept between two numbers.</summary>
    public const float Gap = 4f;

    /// <summary>
    /// Numbers of each kind made when the screen opens. The busiest fight the sheets allow (ten pets
    /// against six) keeps about six in flight at once; the pools hold several times that, of each kind.
    /// </summary>
    public static int PoolSize(EmitType type) => type == EmitType.物理 ? 40 : 24;

    /// <summary>The field numbers stay in (design pixels): below the top panels, above the bottom one.</summary>
    public float fieldTop, fieldBottom = 1920, fieldWidth = 1080;

    private readonly Dictionary<EmitType, Stack<UiComponent>> poolList = new();

    // Per number component, found once when it is made: its end-of-flight action (so a reused number
    // allocates nothing), its text and its rise, which every emit and finish would otherwise look up by name.
    private sealed class Flight
    {
        public required Action End;
        public UiTextField? Title;
        public UiTransition? Move;
    }

    private readonly Dictionary<UiComponent, Flight> done = new();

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
        // A heal shows on the plain number's component: it takes from that pool, made up front, rather
        // than growing a pool of its own in the frame of the first heal.
        var kind = type == EmitType.治疗 ? EmitType.物理 : type;
        if (!poolList.TryGetValue(kind, out var pool))
        {
            pool = new Stack<UiComponent>();
            poolList[kind] = pool;
        }

        UiComponent? com = pool.Count > 0 ? pool.Pop() : Make(type);
        if (com == null)
        {
            return null;
        }

        com.Alpha = 1;
        com.Visible = true;
        com.SetScale(1, 1);
        layer.AddChild(com);
        if (!done.TryGetValue(com, out var flight))
        {
            flight = FlightOf(com, pool);
            done[com] = flight;
        }

        if (flight.Title is { } title)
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
        Seat(com, x, y);
        flying.Add(com);
        if (flight.Move is { } move)
        {
            move.Play(flight.End);
        }
        else
        {
            flight.End();
        }

        return com;
    }

    /// <summary>Centred over the point, bottom on it; lifted above every number it would cover; inside the field.</summary>
    // Scratch for Seat: the numbers in flight that share the new one's columns, by height.
    private float[] columnTops = new float[64];
    private UiComponent[] column = new UiComponent[64];

    private void Seat(UiComponent com, float x, float y)
    {
        float w = com.Width, h = com.Height;
        float left = Math.Clamp(x - (w / 2), 0, Math.Max(0, fieldWidth - w));
        float top = Math.Min(y - h, fieldBottom - h);

        // Only numbers in the new one's columns can be covered. Each one covered lifts it to just above
        // that one, so it only ever moves up: met from the lowest up, one sweep finds the same place
        // as scanning the whole flight again until nothing is covered, without the repeated scans.
        int count = 0;
        if (columnTops.Length < flying.Count)
        {
            columnTops = new float[flying.Count * 2];
            column = new UiComponent[flying.Count * 2];
        }

        // Sorted as they are gathered (a column holds a handful): the order among equal heights cannot
        // change the place found, since a number lifted above one is clear of every other at its height.
        foreach (var other in CollectionsMarshal.AsSpan(flying))
        {
            if (left < other.X + other.Width && other.X < left + w)
            {
                float key = other.Y;
                int at = count++;
                while (at > 0 && columnTops[at - 1] < key)
                {
                    columnTops[at] = columnTops[at - 1];
                    column[at] = column[at - 1];
                    at--;
                }

                columnTops[at] = key;
                column[at] = other;
            }
        }

        for (int i = 0; i < count; i++)
        {
            var other = column[i];
            if (top < other.Y + other.Height + Gap && other.Y < top + h + Gap)
            {
                top = other.Y - h - Gap;
            }
        }

        Array.Clear(column, 0, count);
        top = Math.Max(fieldTop, top);
        com.SetXY(left, top);

        // A column stacked up to the top of the field: the numbers the new one would cover end now.
        for (int i = flying.Count - 1; i >= 0; i--)
        {
            var other = flying[i];
            if (left < other.X + other.Width && other.X < left + w && top < other.Y + other.Height && other.Y < top + h)
            {
                Finish(other);
            }
        }
    }

    /// <summary>The per-frame step: every number in flight rises; one reaching the top of the field ends there.</summary>
    public void Update(float dt)
    {
        for (int i = flying.Count - 1; i >= 0; i--)
        {
            var com = flying[i];
            float y = com.Y - (RiseSpeed * dt);
            if (y < fieldTop)
            {
                Finish(com);
            }
            else
            {
                com.SetXY(com.X, y);
            }
        }
    }

    private void Finish(UiComponent com)
    {
        if (!done.TryGetValue(com, out var flight))
        {
            return;
        }

        if (flight.Move is { Playing: true } move)
        {
            move.Stop(true, true);
        }
        else
        {
            flight.End();
        }
    }

    /// <summary>Makes the pools' numbers up front and gives the layer room for all, so a fight's frames never make one.</summary>
    public void Prewarm(UiComponent layer)
    {
        foreach (var type in Kinds)
        {
            if (!poolList.TryGetValue(type, out var pool))
            {
                pool = new Stack<UiComponent>(PoolSize(type));
                poolList[type] = pool;
            }

            while (pool.Count < PoolSize(type) && Make(type) is { } com)
            {
                // Laid out once with the longest text a number can have: its buffers then hold any.
                if (com.GetChild("title") is UiTextField title)
                {
                    title.SetText(type == EmitType.闪避 ? (missWord ??= MissText()) : Widest);
                    _ = title.TextWidth;
                }

                done[com] = FlightOf(com, pool);
                pool.Push(com);
            }
        }

        foreach (var pool in poolList.Values)
        {
            foreach (var com in pool)
            {
                layer.AddChild(com);
            }
        }

        layer.RemoveChildren();
        flying.Capacity = Math.Max(flying.Capacity, PoolSize(EmitType.物理) + (2 * PoolSize(EmitType.暴击)));

        // A number's move joins the running transitions while it plays: each played once and stopped
        // here, so that list has room for every number in flight before the first one flies.
        foreach (var flight in done.Values)
        {
            if (flight.Move is { } move)
            {
                move.Play();
                move.Stop(false);
            }
        }
    }

    private static readonly EmitType[] Kinds = { EmitType.物理, EmitType.暴击, EmitType.闪避 };

    private static readonly string Widest = long.MinValue.ToString(System.Globalization.CultureInfo.InvariantCulture);

    // Its own method: captured locals of Emit itself would make their closure on every call.
    private Flight FlightOf(UiComponent com, Stack<UiComponent> pool) => new()
    {
        End = () =>
        {
            flying.Remove(com);
            com.RemoveFromParent();
            pool.Push(com);
        },
        Title = com.GetChild("title") as UiTextField,
        Move = com.GetTransition("moveRight"),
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
