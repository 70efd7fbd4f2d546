using NinjaVillage.Platform.Graphics;

namespace NinjaVillage.Platform.Ui;

/// <summary>
/// A text's characters without mark-up and its colour runs, in buffers that are kept and only grow,
/// so parsing a changed text again allocates nothing once they are large enough.
/// </summary>
public sealed class MarkupText
{
    private char[] _chars = new char[32];
    private readonly List<(int Start, int Length, Color32? Color)> _runs = new();

    private bool _ended;

    public int Length { get; private set; }

    public ReadOnlySpan<char> Chars => _chars.AsSpan(0, Length);

    public int RunCount => _runs.Count;

    public (int Start, int Length, Color32? Color) Run(int index) => _runs[index];

    public void Clear()
    {
        Length = 0;
        _ended = false;
        _runs.Clear();
    }

    /// <summary>Appends characters to the text; they join the last run when it has the same colour and ends here.</summary>
    public void Append(ReadOnlySpan<char> text, Color32? color)
    {
        if (text.IsEmpty)
        {
            return;
        }

        if (Length + text.Length > _chars.Length)
        {
            Array.Resize(ref _chars, Math.Max(_chars.Length * 2, Length + text.Length));
        }

        text.CopyTo(_chars.AsSpan(Length));
        var n = _runs.Count;
        if (n > 0 && !_ended && _runs[n - 1].Color == color && _runs[n - 1].Start + _runs[n - 1].Length == Length)
        {
            var last = _runs[n - 1];
            _runs[n - 1] = (last.Start, last.Length + text.Length, color);
        }
        else
        {
            _runs.Add((Length, text.Length, color));
        }

        _ended = false;
        Length += text.Length;
    }

    public void Append(char ch, Color32? color) => Append(new ReadOnlySpan<char>(in ch), color);

    /// <summary>Ends the last run: the next characters start a run of their own, whatever their colour.</summary>
    public void EndRun() => _ended = true;

    /// <summary>The runs as strings (allocates; for the list form of the parser and for tests).</summary>
    public void CopyTo(List<TextRun> runs)
    {
        runs.Clear();
        foreach (var r in _runs)
        {
            runs.Add(new TextRun(new string(_chars, r.Start, r.Length), r.Color));
        }
    }
}
