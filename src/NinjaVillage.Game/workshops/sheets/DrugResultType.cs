namespace NinjaVillage.Game.Workshops;

/// <summary>What an elixir acts on.</summary>
public enum DrugResultType
{
    HostAttack = 1,
    HostSpecial = 2,
    PetSpecial = 3,
}
