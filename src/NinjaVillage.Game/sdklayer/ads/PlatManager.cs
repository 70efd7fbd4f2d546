using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.SdkLayer;

/// <summary>Picks the module's bridge once per game.</summary>
public static class PlatManager
{
    /// <summary>Mainland handling of the ready list (a unit leaves it when shown); nothing sets it.</summary>
    public static bool isCN
    {
        get => S.IsCN;
        set => S.IsCN = value;
    }

    /// <summary>Whether the game runs inside an editor, where no Java side exists.</summary>
    public static bool IsEditor
    {
        get => S.IsEditor;
        set => S.IsEditor = value;
    }

    public static IPlat CurrentPlat => S.Plat ??= S.IsEditor ? new PlatEmpty() : new PlatGP();

    private static State S => GameSession.Current.Get<State>();

    private sealed class State
    {
        public IPlat? Plat;
        public bool IsCN;
        public bool IsEditor;
    }
}
