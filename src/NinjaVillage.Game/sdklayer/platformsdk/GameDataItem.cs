/*
 * Keeps an int and a float XORed with a per-item mask, so the plain numbers do not lie in the
 * fields; the text is kept as it is. With mask 5, the value 7 is stored as 2, and 2 ^ 5 gives 7
 * again.
 */
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.SdkLayer;

/// <summary>A numbered value of the SDK's game data store; its numbers are masked in memory.</summary>
public sealed class GameDataItem
{
    /// <summary>
    /// The lowest bit is set, so the mask is never 0 and a stored number always differs from its
    /// plain value.
    /// </summary>
    private int mask = GameRandom.Shared.NextInt() | 1;
    private int iMasked;
    private int fMasked;

    public GameDataItem()
    {
        Reset();
    }

    public int iVal
    {
        get => iMasked ^ mask;
        set => iMasked = value ^ mask;
    }

    public float fVal
    {
        get => BitConverter.Int32BitsToSingle(fMasked ^ mask);
        set => fMasked = BitConverter.SingleToInt32Bits(value) ^ mask;
    }

    public string sVal { get; set; } = string.Empty;

    public List<GameDataItem>? list { get; private set; }

    public void Reset()
    {
        // The mask must change before the values are written, since numbers stored under the old
        // mask would read back wrong.
        mask = (mask * 1103515245) + 12345 | 1;
        iVal = 0;
        fVal = 0;
        sVal = string.Empty;
        list ??= new List<GameDataItem>();
        foreach (var child in list)
        {
            child.Reset();
        }
    }
}
