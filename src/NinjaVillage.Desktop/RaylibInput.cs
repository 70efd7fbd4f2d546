using System.Text;
using NinjaVillage.Platform.Graphics;
using Raylib_cs;

namespace NinjaVillage.Desktop;

/// <summary>The mouse as the touch pointer, mapped from window pixels into design pixels; typed keys as characters.</summary>
public sealed class RaylibInput : IInputSource
{
    private readonly Func<Letterbox> _letterbox;

    public RaylibInput(Func<Letterbox> letterbox)
    {
        _letterbox = letterbox;
    }

    public PointerState ReadPointer()
    {
        var design = _letterbox().WindowToDesign(Raylib.GetMousePosition());
        var down = Raylib.IsMouseButtonDown(MouseButton.Left);
        return new PointerState(design, down, Raylib.GetMouseWheelMove());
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
