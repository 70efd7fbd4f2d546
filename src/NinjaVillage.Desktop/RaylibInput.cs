using System.Text;
using NinjaVillage.Platform.Graphics;
using Raylib_cs;

namespace NinjaVillage.Desktop;

/// <summary>The mouse as the touch pointer, mapped from window pixels into design pixels; typed keys as characters.</summary>
public sealed class RaylibInput : IInputSource
{
    private readonly Func<Letterbox> _letterbox;
    private readonly GlfwButtonHook? _buttons;
    private readonly List<(bool Down, System.Numerics.Vector2 Window)> _heard = new();

    /// <summary>Made after the window opens: the button hook attaches to the current window.</summary>
    public RaylibInput(Func<Letterbox> letterbox)
        : this(letterbox, null)
    {
    }

    /// <param name="letterbox">Where the stage is in the window.</param>
    /// <param name="windowing">The windowing functions' places, when read ahead; else read here.</param>
    internal RaylibInput(Func<Letterbox> letterbox, GlfwButtonHook.Lookup? windowing)
    {
        _letterbox = letterbox;
        _buttons = GlfwButtonHook.TryInstall(windowing);
    }

    /// <summary>Whether every press and release reaches the game, even both within one frame.</summary>
    public bool HearsEveryClick => _buttons != null;

    public PointerState ReadPointer()
    {
        var design = _letterbox().WindowToDesign(Raylib.GetMousePosition());
        var down = Raylib.IsMouseButtonDown(MouseButton.Left);
        return new PointerState(design, down, Raylib.GetMouseWheelMove());
    }

    /// <summary>
    /// This frame's pointer as a sequence: one state per press or release heard since the last frame,
    /// in order and where each happened, then the state at the end of the frame (with the wheel).
    /// </summary>
    public void ReadPointer(List<PointerState> into)
    {
        _heard.Clear();
        _buttons?.Drain(_heard);
        var box = _letterbox();
        foreach (var (down, window) in _heard)
        {
            into.Add(new PointerState(box.WindowToDesign(window), down, 0));
        }

        into.Add(ReadPointer());
    }

    /// <summary>
    /// Hands this frame's typed characters to the sink in order: text as UTF-16 units,
    /// backspace as '\b' and enter as '\n' (repeats included).
    /// </summary>
    public static void ReadCharacters(Action<char> sink)
    {
        Span<char> pair = stackalloc char[2];
        for (var cp = Raylib.GetCharPressed(); cp > 0; cp = Raylib.GetCharPressed())
        {
            if (!Rune.IsValid(cp))
            {
                continue;
            }

            var n = new Rune(cp).EncodeToUtf16(pair);
            for (var i = 0; i < n; i++)
            {
                sink(pair[i]);
            }
        }

        if (Raylib.IsKeyPressed(KeyboardKey.Backspace) || Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace))
        {
            sink('\b');
        }

        if (Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter))
        {
            sink('\n');
        }
    }
}
