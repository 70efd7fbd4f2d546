namespace NinjaVillage.Desktop;

/// <summary>
/// Turns window state into the engine's pause and quit messages: pause and resume strictly
/// alternate (minimised or unfocused means paused), and quit is sent once.
/// </summary>
public sealed class WindowEvents
{
    private readonly Action<bool> _sendPause;
    private readonly Action _sendQuit;

    public WindowEvents(Action<bool> sendPause, Action sendQuit)
    {
        _sendPause = sendPause;
        _sendQuit = sendQuit;
    }

    public bool Paused { get; private set; }

    public bool QuitSent { get; private set; }

    /// <summary>Called once a frame with the window's state.</summary>
    public void Observe(bool minimized, bool focused)
    {
        if (QuitSent)
        {
            return;
        }

        var pause = minimized || !focused;
        if (pause != Paused)
        {
            Paused = pause;
            _sendPause(pause);
        }
    }

    /// <summary>Sends quit the first time; later calls do nothing.</summary>
    public void Quit()
    {
        if (QuitSent)
        {
            return;
        }

        QuitSent = true;
        _sendQuit();
    }
}
