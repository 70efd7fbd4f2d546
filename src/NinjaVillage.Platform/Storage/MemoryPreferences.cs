/*
 * Forwards reads and writes to a PreferenceTable and touches no disk, so the values go when the
 * object does; Save only counts its calls, which lets a caller check that saving was requested.
 */
namespace NinjaVillage.Platform.Storage;

/// <summary>A preference store that lives in memory only (tests, headless runs).</summary>
public sealed class MemoryPreferences : IPreferences
{
    private readonly PreferenceTable _table = new();

    /// <summary>How many times <see cref="Save"/> was called.</summary>
    public int SaveCount { get; private set; }

    public IReadOnlyCollection<string> Keys => _table.Keys;

    public bool HasKey(string key) => _table.HasKey(key);

    public int GetInt(string key, int defaultValue = 0) => _table.GetInt(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) => _table.GetFloat(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => _table.GetString(key, defaultValue);

    public void SetInt(string key, int value) => _table.Set(key, value);

    public void SetFloat(string key, float value) => _table.Set(key, value);

    /// <summary>
    /// Null is stored as an empty string, the same rule PreferenceStore applies, so code behaves
    /// alike with either store.
    /// </summary>
    public void SetString(string key, string value) => _table.Set(key, value ?? string.Empty);

    public void DeleteKey(string key) => _table.Delete(key);

    public void Save() => SaveCount++;
}
