namespace NinjaVillage.Game.Tasks;

/// <summary>The sign-in: one per calendar day of the game clock.</summary>
public interface IUserTaskSign
{
    /// <summary>Sign-ins done so far.</summary>
    int GetDay();

    /// <summary>From when the next sign-in is allowed.</summary>
    DateTime GetNextTime();

    bool Sign();
}
