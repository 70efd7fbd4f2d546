using System.Globalization;
using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.SdkLayer;

/// <summary>
/// The SDK's preference wrapper: every key is extended by the install id and scrambled, every
/// value scrambled. The install id is random, made once; no hardware id is read.
/// </summary>
public static class VPlayerUtils
{
    public const string ImeiKey = "imei";

    /// <summary>The install id used in every key, read (or made) on first use.</summary>
    public static string imei => GameSession.Current.Get<Id>().Value ??= GetSavedImei();

    private static string StoredKey(string key) => VMD5Code.Encode(key + imei);

    public static void Save(string key, string value)
    {
        ServicePrefs.Store.SetString(StoredKey(key), VMD5Code.Encode(value));
        ServicePrefs.Store.Save();
    }

    public static void Save(string key, int value) => Save(key, value.ToString(CultureInfo.InvariantCulture));

    public static void Save(string key, float value) => Save(key, value.ToString(CultureInfo.InvariantCulture));

    public static void Save() => ServicePrefs.Store.Save();

    public static bool HasKey(string key) => ServicePrefs.Store.HasKey(StoredKey(key));

    public static string GetString(string key, string defaultValue)
    {
        string stored = StoredKey(key);
        return ServicePrefs.Store.HasKey(stored) ? VMD5Code.Decode(ServicePrefs.Store.GetString(stored, string.Empty)) : defaultValue;
    }

    /// <summary>The stored number; a missing key gives the default, stored text that is not a number 0.</summary>
    public static int GetInt(string key, int defaultValue)
    {
        if (!HasKey(key))
        {
            return defaultValue;
        }

        return int.TryParse(GetString(key, string.Empty), NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : 0;
    }

    public static float GetFloat(string key, float defaultValue)
    {
        if (!HasKey(key))
        {
            return defaultValue;
        }

        return float.TryParse(GetString(key, string.Empty), NumberStyles.Float, CultureInfo.InvariantCulture, out float v) ? v : 0f;
    }

    /// <summary>
    /// Sixteen hexadecimal digits from the secure random bits of a new GUID (its version and
    /// variant bits left out). The cryptography library would load the system's TLS library for
    /// these eight bytes, about 5 MB resident for the rest of a first run.
    /// </summary>
    internal static string NewInstallId()
    {
        Span<byte> guid = stackalloc byte[16];
        Guid.NewGuid().TryWriteBytes(guid);
        Span<byte> id = stackalloc byte[8];
        guid[..6].CopyTo(id);
        guid.Slice(10, 2).CopyTo(id[6..]);
        return Convert.ToHexString(id).ToLowerInvariant();
    }

    /// <summary>The install id under the plain key "imei": a random id made once and kept.</summary>
    public static string GetSavedImei()
    {
        var prefs = ServicePrefs.Store;
        string id = prefs.GetString(ImeiKey, string.Empty);
        if (id.Length == 0)
        {
            id = NewInstallId();
            prefs.SetString(ImeiKey, id);
            prefs.Save();
        }

        return id;
    }

    // The install id one game read.
    private sealed class Id
    {
        public string? Value;
    }
}
