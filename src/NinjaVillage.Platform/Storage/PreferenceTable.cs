/*
 * Holds preference values in memory and tracks whether they differ from what was last saved. Reads
 * and writes of the entries take one lock, so callers on several threads see whole changes. Each
 * real change raises a version number, and the table is dirty while that number differs from the
 * saved one. To save, take a Snapshot, write its entries out, then pass its version to MarkSaved;
 * a load goes through Replace.
 */
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Platform.Storage;

/// <summary>
/// Typed key-value entries shared by the preference stores. A key holds one value of one
/// type; reading it as another type gives the default, as the stores' callers expect.
/// </summary>
internal sealed class PreferenceTable
{
    private readonly object _gate = new();
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    private long _version;
    private long _savedVersion;

    public IReadOnlyCollection<string> Keys
    {
        get
        {
            // Copied under the lock, so the caller can enumerate the result while other threads
            // change the table.
            lock (_gate)
            {
                return _values.Keys.ToArray();
            }
        }
    }

    public bool IsDirty
    {
        get
        {
            lock (_gate)
            {
                return _version != _savedVersion;
            }
        }
    }

    public bool HasKey(string key)
    {
        if (!CheckKey(key, "HasKey"))
        {
            return false;
        }

        lock (_gate)
        {
            return _values.ContainsKey(key);
        }
    }

    public int GetInt(string key, int defaultValue) => Get(key, defaultValue);

    public float GetFloat(string key, float defaultValue) => Get(key, defaultValue);

    public string GetString(string key, string defaultValue) => Get(key, defaultValue);

    public void Set(string key, object value)
    {
        if (!CheckKey(key, "Set"))
        {
            return;
        }

        lock (_gate)
        {
            // An equal value leaves the version alone, so setting it again does not make the table
            // dirty. Boxed values are equal only within one type: 1 over 1f counts as a change.
            if (_values.TryGetValue(key, out var old) && old.Equals(value))
            {
                return;
            }

            _values[key] = value;
            _version++;
        }
    }

    public void Delete(string key)
    {
        if (!CheckKey(key, "DeleteKey"))
        {
            return;
        }

        lock (_gate)
        {
            if (_values.Remove(key))
            {
                _version++;
            }
        }
    }

    /// <summary>Entries in key order with the version they belong to.</summary>
    public (KeyValuePair<string, object>[] Entries, long Version) Snapshot()
    {
        lock (_gate)
        {
            return (_values.OrderBy(p => p.Key, StringComparer.Ordinal).ToArray(), _version);
        }
    }

    /// <summary>
    /// Takes the snapshot's version, not the current one, so a change made during the write is not
    /// lost: snapshot at 5, a Set makes 6, MarkSaved(5) leaves the table dirty.
    /// </summary>
    public void MarkSaved(long version)
    {
        lock (_gate)
        {
            _savedVersion = version;
        }
    }

    /// <summary>Replaces every entry (a load) and counts the table as saved.</summary>
    public void Replace(IEnumerable<KeyValuePair<string, object>> entries)
    {
        lock (_gate)
        {
            _values.Clear();
            foreach (var (key, value) in entries)
            {
                // When a key occurs twice, the later entry wins.
                _values[key] = value;
            }

            _version++;
            _savedVersion = _version;
        }
    }

    private T Get<T>(string key, T defaultValue)
    {
        if (!CheckKey(key, "Get"))
        {
            return defaultValue;
        }

        lock (_gate)
        {
            return _values.TryGetValue(key, out var value) && value is T typed ? typed : defaultValue;
        }
    }

    /// <summary>
    /// A null key is logged and refused before the dictionary could throw on it; an empty key
    /// passes.
    /// </summary>
    private static bool CheckKey(string? key, string operation)
    {
        if (key != null)
        {
            return true;
        }

        Log.Error("Preferences." + operation + ": key is null");
        return false;
    }
}
