namespace NinjaVillage.Platform.Bridge;

/// <summary>What the simulated Java side does on one kind of call: its answer, when, how often and from which thread.</summary>
public sealed class Scenario
{
    public AnswerKind Answer { get; set; }

    /// <summary>The answer text for <see cref="AnswerKind.Text"/>.</summary>
    public string? Text { get; set; }

    /// <summary>Frames the answer waits before delivery.</summary>
    public int DelayFrames { get; set; }

    /// <summary>Game seconds the answer waits before delivery.</summary>
    public double DelaySeconds { get; set; }

    /// <summary>Extra copies of the answer delivered with it.</summary>
    public int Duplicates { get; set; }

    /// <summary>When above 0, one more copy arrives this many game seconds later.</summary>
    public double LateSeconds { get; set; }

    /// <summary>Posts the answer from a worker thread instead of the calling thread.</summary>
    public bool WorkerThread { get; set; }

    /// <summary>Calls the scenario still applies to; -1 for every call.</summary>
    public int Times { get; set; } = -1;
}
