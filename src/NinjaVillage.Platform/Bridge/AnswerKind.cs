namespace NinjaVillage.Platform.Bridge;

/// <summary>How a scenario shapes the Java side's answer to one call.</summary>
public enum AnswerKind
{
    /// <summary>The simulated class's own answer.</summary>
    Default,

    /// <summary>No answer at all.</summary>
    None,

    /// <summary>An empty text.</summary>
    Empty,

    /// <summary>Text that is not JSON (a truncated object).</summary>
    Malformed,

    /// <summary>A JSON array where an object is expected.</summary>
    Array,

    /// <summary>An object with "status" 0.</summary>
    Status0,

    /// <summary>An object with "status" 2.</summary>
    Status2,

    /// <summary>The scenario's own text.</summary>
    Text,

    /// <summary>The call throws on the Java side.</summary>
    Exception,

    /// <summary>The class cannot be found.</summary>
    MissingClass,
}
