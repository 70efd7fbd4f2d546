using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Core;

/// <summary>
/// The outside reward answers already paid, as 64-bit keys of their identity, oldest first.
/// Kept in the save so a repeat delivered after a restart still pays nothing; bounded, so a
/// server that keeps sending cannot grow the save.
/// </summary>
public sealed class PaidAnswers
{
    /// <summary>Keys remembered; the oldest is forgotten beyond this.</summary>
    public const int Capacity = 256;

    private readonly Queue<ulong> order = new();
    private readonly HashSet<ulong> set = new();
    private readonly Action<string>? changed;

    /// <param name="changed">Told the new saved form after every key added.</param>
    public PaidAnswers(Action<string>? changed = null)
    {
        this.changed = changed;
    }

    public int Count => order.Count;

    public bool Contains(ulong key) => set.Contains(key);

    /// <summary>Remembers a key; false when it was already there.</summary>
    public bool Add(ulong key)
    {
        if (!Keep(key))
        {
            return false;
        }

        changed?.Invoke(ToText());
        return true;
    }

    /// <summary>The key of an answer's identity text.</summary>
    public static ulong KeyOf(string identity)
    {
        Span<byte> hash = stackalloc byte[32];
        SHA256.HashData(Encoding.UTF8.GetBytes(identity), hash);
        return BitConverter.ToUInt64(hash[..8]);
    }

    /// <summary>The saved form: the keys in hexadecimal, oldest first, joined by commas.</summary>
    public string ToText() => string.Join(",", order.Select(static k => k.ToString("x16", CultureInfo.InvariantCulture)));

    /// <summary>Reads the saved form; entries that do not read are skipped with one log line.</summary>
    public void Load(string? text)
    {
        order.Clear();
        set.Clear();
        int bad = 0;
        foreach (string part in (text ?? string.Empty).Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            if (part.Length == 16 && ulong.TryParse(part, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out ulong key))
            {
                Keep(key);
            }
            else
            {
                bad++;
            }
        }

        if (bad > 0)
        {
            Log.Error("存档：已领取奖励的记录有 " + bad.ToString(CultureInfo.InvariantCulture) + " 项无法读取，已跳过");
        }
    }

    private bool Keep(ulong key)
    {
        if (!set.Add(key))
        {
            return false;
        }

        order.Enqueue(key);
        while (order.Count > Capacity)
        {
            set.Remove(order.Dequeue());
        }

        return true;
    }
}
