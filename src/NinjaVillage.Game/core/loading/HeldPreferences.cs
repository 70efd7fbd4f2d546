using NinjaVillage.Platform.Storage;

namespace NinjaVillage.Game.Core;

/// <summary>
/// The player's preference store as the game sees it until the shipped data has passed its load
/// check: values are read and set as usual, but a request to store them waits for the check, so a
/// game that does not start writes no preference file.
/// </summary>
public sealed class HeldPreferences : IPreferences
{
    private readonly IPreferences inner;
    private bool held = true;
    private bool saveAsked;

    public HeldPreferences(IPreferences inner) => this.inner = inner ?? throw new ArgumentNullException(nameof(inner));

    /// <summary>The data passed: stores what was asked meanwhile, and passes every later request through.</summary>
    public void Release()
    {
        held = false;
        if (saveAsked)
        {
            saveAsked = false;
            inner.Save();
        }
    }

    public bool HasKey(string key) => inner.HasKey(key);

    public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) => inner.GetFloat(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);

    public void SetInt(string key, int value) => inner.SetInt(key, value);

    public void SetFloat(string key, float value) => inner.SetFloat(key, value);

    public void SetString(string key, string value) => inner.SetString(key, value);

    public void DeleteKey(string key) => inner.DeleteKey(key);

    public void Save()
    {
        if (held)
        {
            saveAsked = true;
            return;
        }

        inner.Save();
    }
}
