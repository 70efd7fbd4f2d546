namespace NinjaVillage.Game.Core;

/// <summary>A collection holds more elements than its saved count width can say.</summary>
public sealed class SaveCountOverflowException : InvalidOperationException
{
    public SaveCountOverflowException(CountType countType, int count)
        : base($"count {count} does not fit the {countType} width")
    {
    }
}
