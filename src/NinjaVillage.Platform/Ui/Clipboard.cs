using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Platform.Ui;

/// <summary>The system clipboard a backend offers; headless games keep their own text.</summary>
public interface IClipboard
{
    string Text { get; set; }
}

/// <summary>The clipboard of the bound game: the backend's when one is set, else an in-memory one.</summary>
public static class Clipboard
{
    public static IClipboard Backend
    {
        get => GameSession.Current.Get<Slot>().Backend;
        set => GameSession.Current.Get<Slot>().Backend = value;
    }

    public static string Text
    {
        get => Backend.Text;
        set => Backend.Text = value ?? string.Empty;
    }

    private sealed class MemoryClipboard : IClipboard
    {
        public string Text { get; set; } = string.Empty;
    }

    // One game's clipboard.
    private sealed class Slot
    {
        public IClipboard Backend = new MemoryClipboard();
    }
}
