namespace NinjaVillage.Platform.Bridge;

/// <summary>One message for a named receiver: its method, its one text argument and how long it waits.</summary>
public readonly struct RoutedMessage
{
    public RoutedMessage(string target, string method, string? text, int delayFrames, double delaySeconds)
    {
        Target = target;
        Method = method;
        Text = text;
        DelayFrames = delayFrames;
        DelaySeconds = delaySeconds;
    }

    public string Target { get; }

    public string Method { get; }

    public string? Text { get; }

    public int DelayFrames { get; }

    public double DelaySeconds { get; }
}
