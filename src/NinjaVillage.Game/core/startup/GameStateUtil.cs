using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Core;

/// <summary>Process state read by saving and the one-second ticks.</summary>
public static class GameStateUtil
{
    /// <summary>True until the first loading ends; saving and the ticks do nothing while it is true.</summary>
    public static bool IsFirstLoading
    {
        get => GameSession.Current.Get<Loading>().IsFirst;
        set => GameSession.Current.Get<Loading>().IsFirst = value;
    }

    private sealed class Loading
    {
        public bool IsFirst = true;
    }
}
