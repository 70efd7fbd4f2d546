using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Core;

/// <summary>
/// The outside reward answers already paid, as 64-bit keys of their identity with the instant each
/// was paid, oldest first. Kept in the save so a repeat delivered after a restart still pays nothing;
/// every key is kept for <see cref="Span"/>, however many answers come in between, then forgotten.
/// </summary>
public sealed class PaidAnswers
{
    /// <summary>How long a paid answer is remembered.</summary>
    public static readonly TimeSpan Span = TimeSpan.FromDays(30);

    private static readonly long MaxUnixSeconds = (long)(DateTime.MaxValue - DateTime.UnixEpoch).TotalSeconds;

    private readonly List<(ulong Key, DateTime PaidAt)> order = new();
    private readonly HashSet<ulong> set = new();
    private readonly Action<string>? changed;
    private readonly Func<DateTime> now;

    /// <param name="changed">Told the new saved form after every change.</param>
    /// <param name="now">The clock the span is reckoned by; the game clock when not given.</param>
    public PaidAnswers(Action<string>? changed = null, Func<DateTime>? now = null)
    {
        this.changed = changed;
        this.now = now ?? TimeUtil.GetTime;
    }

    public int Count => order.Count;

    public bool Contains(ulong key)
    {
        Forget();
        return set.Contains(key);
    }

    /// <summary>Remembers a key as paid now; false when it was already there.</summary>
    public bool Add(ulong key)
    {
        bool forgot = ForgetOld();
        bool added = Keep(key, now());
        if (added || forgot)
        {
            changed?.Invoke(ToText());
        }

        return added;
    }

    /// <summary>The key of an answer's identity text.</summary>
    public static ulong KeyOf(string identity)
    {
        Span<byte> hash = stackalloc byte[32];
        SHA256.HashData(Encoding.UTF8.GetBytes(identity), hash);
        return BitConverter.ToUInt64(hash[..8]);
    }

    /// <summary>The saved form: each key in hexadecimal, "@" and the Unix second it was paid, oldest first, joined by commas.</summary>
    public string ToText() => string.Join(",", order.Select(static e =>
        e.Key.ToString("x16", CultureInfo.InvariantCulture) + "@" + UnixSeconds(e.PaidAt).ToString(CultureInfo.InvariantCulture)));

    /// <summary>
    /// Reads the saved form. A key of the older form, without its time, counts as paid now, so it is
    /// kept a whole span from here; entries that do not read are skipped with one log line.
    /// </summary>
    public void Load(string? text)
    {
        order.Clear();
        set.Clear();
        int bad = 0;
        DateTime loaded = now();
        foreach (string part in (text ?? string.Empty).Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            int at = part.IndexOf('@', StringComparison.Ordinal);
            string hex = at < 0 ? part : part[..at];
            if (hex.Length != 16 || !ulong.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out ulong key))
            {
                bad++;
                continue;
            }

            DateTime paid = loaded;
            if (at >= 0)
            {
                if (!long.TryParse(part.AsSpan(at + 1), NumberStyles.None, CultureInfo.InvariantCulture, out long seconds) || seconds > MaxUnixSeconds)
                {
                    bad++;
                    continue;
                }

                paid = DateTime.UnixEpoch.AddSeconds(seconds);
            }

            Keep(key, paid);
        }

        ForgetOld();
        if (bad > 0)
        {
            Log.Error("存档：已领取奖励的记录有 " + bad.ToString(CultureInfo.InvariantCulture) + " 项无法读取，已跳过");
        }
    }

    private static long UnixSeconds(DateTime utc) => (long)Math.Floor((utc - DateTime.UnixEpoch).TotalSeconds);

    private bool Keep(ulong key, DateTime paidAt)
    {
        if (!set.Add(key))
        {
            return false;
        }

        // Kept in the order paid, so the oldest are at the front (a save may list them in any order).
        int i = order.Count;
        while (i > 0 && order[i - 1].PaidAt > paidAt)
        {
            i--;
        }

        order.Insert(i, (key, paidAt));
        return true;
    }

    private void Forget()
    {
        if (ForgetOld())
        {
            changed?.Invoke(ToText());
        }
    }

    // Drops the keys paid longer than the span ago; true when any went.
    private bool ForgetOld()
    {
        DateTime limit = now() - Span;
        int n = 0;
        while (n < order.Count && order[n].PaidAt < limit)
        {
            set.Remove(order[n].Key);
            n++;
        }

        order.RemoveRange(0, n);
        return n > 0;
    }
}
