/*
 * Holds one item whose count and level exist only as text encoded by VMD5Code; the Count and Level
 * properties encode on write and decode on read. Init fills both texts from the preferences and
 * Save writes them back. Setting a property changes memory only, so Save must follow for the value
 * to last.
 */
using System.Globalization;

namespace NinjaVillage.Game.SdkLayer;

/// <summary>An item of the SDK's own store; count and level stay scrambled in memory and in the preferences.</summary>
public class VItem
{
    public const string KEY_COUNT = "itemNum";
    public const string KEY_LEVEL = "itemLevel";

    public int itemId;
    public string name = string.Empty;
    public string description = string.Empty;
    public string spriteName = string.Empty;
    public bool isCopy;
    public string tag = string.Empty;

    public string CountStr { get; set; } = string.Empty;

    public string LevelStr { get; set; } = string.Empty;

    public int Count
    {
        get
        {
            // Empty text means neither Init nor the setter has run; that is logged here, while
            // Level returns 0 silently.
            if (CountStr.Length == 0)
            {
                VLog.e("item of : " + name + "_and id is_" + Inv(itemId) + " cout str is null");
                return 0;
            }

            return ReadInt(CountStr);
        }

        set => CountStr = VMD5Code.Encode(Inv(value));
    }

    public int Level
    {
        get => LevelStr.Length == 0 ? 0 : ReadInt(LevelStr);
        set => LevelStr = VMD5Code.Encode(Inv(value));
    }

    /// <summary>Reads count and level from the preferences: a new item is count 0, level 1.</summary>
    public virtual void Init()
    {
        // The default is encoded too, because the getter decodes whatever is stored. Item 12 uses
        // the keys "itemNum12" and "itemLevel12".
        CountStr = VPlayerUtils.GetString(KEY_COUNT + Inv(itemId), VMD5Code.Encode("0"));
        LevelStr = VPlayerUtils.GetString(KEY_LEVEL + Inv(itemId), VMD5Code.Encode("1"));
    }

    public void Save()
    {
        VPlayerUtils.Save(KEY_COUNT + Inv(itemId), CountStr);
        VPlayerUtils.Save(KEY_LEVEL + Inv(itemId), LevelStr);
    }

    private static string Inv(int v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Decoded text that is not a whole int reads as 0 instead of throwing.
    /// </summary>
    private static int ReadInt(string scrambled) =>
        int.TryParse(VMD5Code.Decode(scrambled), NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : 0;
}
