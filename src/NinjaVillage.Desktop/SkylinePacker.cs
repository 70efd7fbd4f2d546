namespace NinjaVillage.Desktop;

/// <summary>
/// Places rectangles one at a time in a page, each at the lowest spot the skyline of those placed
/// so far leaves for it (leftmost among equals). Pure arithmetic, so it is tested without a window.
/// </summary>
public sealed class SkylinePacker
{
    // Segments of the skyline, left to right: where each starts, how wide it is, how high it stands.
    private readonly List<(int X, int Width, int Y)> _line = new();

    public SkylinePacker(int width, int height)
    {
        Width = width;
        Height = height;
        _line.Add((0, width, 0));
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Finds room for a w x h rectangle; false (nothing changed) when the page has none.</summary>
    public bool TryAdd(int w, int h, out int x, out int y)
    {
        x = y = 0;
        if (w <= 0 || h <= 0 || w > Width || h > Height)
        {
            return false;
        }

        int best = -1, bestY = int.MaxValue;
        for (int i = 0; i < _line.Count; i++)
        {
            int top = FitAt(i, w);
            if (top >= 0 && top + h <= Height && top < bestY)
            {
                best = i;
                bestY = top;
            }
        }

        if (best < 0)
        {
            return false;
        }

        x = _line[best].X;
        y = bestY;
        Raise(x, w, y + h);
        return true;
    }

    /// <summary>True when a w x h rectangle would fit (nothing is placed).</summary>
    public bool CanAdd(int w, int h)
    {
        if (w <= 0 || h <= 0 || w > Width || h > Height)
        {
            return false;
        }

        for (int i = 0; i < _line.Count; i++)
        {
            int top = FitAt(i, w);
            if (top >= 0 && top + h <= Height)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The height a w wide rectangle would rest at when its left edge is segment i's; -1 past the right edge.</summary>
    private int FitAt(int i, int w)
    {
        int x = _line[i].X;
        if (x + w > Width)
        {
            return -1;
        }

        int top = 0;
        for (int j = i; j < _line.Count && _line[j].X < x + w; j++)
        {
            top = Math.Max(top, _line[j].Y);
        }

        return top;
    }

    private void Raise(int x, int w, int y)
    {
        int end = x + w;
        var next = new List<(int X, int Width, int Y)>(_line.Count + 2);
        foreach (var s in _line)
        {
            if (s.X < x)
            {
                next.Add((s.X, Math.Min(s.Width, x - s.X), s.Y));
            }
        }

        next.Add((x, w, y));
        foreach (var s in _line)
        {
            int sEnd = s.X + s.Width;
            if (sEnd > end)
            {
                int from = Math.Max(s.X, end);
                next.Add((from, sEnd - from, s.Y));
            }
        }

        // Neighbours of one height become one segment.
        _line.Clear();
        foreach (var s in next)
        {
            if (_line.Count > 0 && _line[^1].Y == s.Y)
            {
                _line[^1] = (_line[^1].X, _line[^1].Width + s.Width, s.Y);
            }
            else
            {
                _line.Add(s);
            }
        }
    }
}
