namespace NinjaVillage.Game.Tasks;

/// <summary>One commission on the board.</summary>
public interface IUserTaskVillageItem
{
    int GetTaskId();

    /// <summary>When a running commission may be received.</summary>
    DateTime GetEndTime();

    int GetState();

    /// <summary>Accepts an offered commission; its timer starts.</summary>
    bool Start();

    /// <summary>A watched advert brings a running commission's end forward.</summary>
    bool SetAdTime();

    /// <summary>Grants a finished commission's rewards once.</summary>
    bool Receive();
}
