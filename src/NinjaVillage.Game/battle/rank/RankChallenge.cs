using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Battle;

/// <summary>The opponent of the rank challenge under way, kept from the challenge button to the result.</summary>
public sealed class RankChallenge
{
    public IUserRankItem? Opponent;

    public static RankChallenge Current => GameSession.Current.Get<RankChallenge>();
}
