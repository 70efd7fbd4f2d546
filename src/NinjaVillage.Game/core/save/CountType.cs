namespace NinjaVillage.Game.Core;

/// <summary>Width of a saved element count.</summary>
public enum CountType
{
    /// <summary>One byte, 0 to 255.</summary>
    BYTE = 0,

    /// <summary>Unsigned 16-bit, 0 to 65,535.</summary>
    SHORT = 1,

    /// <summary>Signed 32-bit.</summary>
    INT = 2,
}
