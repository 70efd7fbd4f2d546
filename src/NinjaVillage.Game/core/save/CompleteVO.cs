namespace NinjaVillage.Game.Core;

/// <summary>One post-load hook: its <see cref="SaveCompleteType"/> value and the work.</summary>
public sealed class CompleteVO
{
    public CompleteVO(int id, Action callback)
    {
        this.id = id;
        this.callback = callback;
    }

    public int id;

    public Action callback;
}
