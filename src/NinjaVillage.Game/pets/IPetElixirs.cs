namespace NinjaVillage.Game.Pets;

/// <summary>What the pets need of the workshops' elixirs: the aptitude elixirs a pet is fed, owned counts and the feeding.</summary>
public interface IPetElixirs
{
    /// <summary>Every aptitude elixir, owned or not, in id order.</summary>
    IReadOnlyList<PetElixirRow> AptitudeRows();

    /// <summary>How many of an elixir the player owns.</summary>
    int Owned(int id);

    /// <summary>Feeds one elixir to the pet of a room; false where none is owned or the pet's talent is at its top.</summary>
    bool Feed(int id, int room);

    /// <summary>Grants what an advert for an elixir pays and counts the advert.</summary>
    void GrantAdvert(int id);

    /// <summary>Some aptitude elixir is owned (the raising badge).</summary>
    bool HoldsAptitude();
}
