using System.Diagnostics.CodeAnalysis;
using NinjaVillage.Game.Battle;
using NinjaVillage.Game.Core;

namespace NinjaVillage.Game;

/// <summary>
/// The top-level records of battle, each registered with the save under its root tag and named on the save
/// controller (<c>ctrl.ruin</c> and the rest).
/// </summary>
public static class BattleRecords
{
    private const int RuinTag = 16;
    private const int UserRankTag = 36;

    // Read as the fields they replace were: a controller not yet known non-null is taken, and known non-null after.
    extension([NotNull] SaveCtrl? c)
    {
        public UserRuin ruin { get => c!.Record<UserRuin>(RuinTag); set => c!.SetRecord(RuinTag, value); }

        public UserRank userRank { get => c!.Record<UserRank>(UserRankTag); set => c!.SetRecord(UserRankTag, value); }
    }

    internal static void Register(SaveRegistration save)
    {
        save.Record(RuinTag, static c => new UserRuin(c));
        save.Record(UserRankTag, static c => new UserRank(c));
    }
}
