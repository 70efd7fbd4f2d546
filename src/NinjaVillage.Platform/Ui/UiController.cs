namespace NinjaVillage.Platform.Ui;

/// <summary>
/// Named pages of a component; children bound to pages show only while one of them is selected.
/// </summary>
public sealed class UiController
{
    private readonly List<string> _pages = new();
    private int _selectedIndex;

    public UiController(string name, IEnumerable<string> pages)
    {
        Name = name;
        _pages.AddRange(pages);
    }

    public string Name { get; }

    public UiComponent? Owner { get; internal set; }

    public IReadOnlyList<string> Pages => _pages;

    public int PageCount => _pages.Count;

    public int PreviousIndex { get; private set; } = -1;

    /// <summary>Raised after the selection changed.</summary>
    public UiEvent OnChanged { get; } = new();

    /// <summary>Selected page index; out-of-range values are ignored (a controller without pages stays at -1).</summary>
    public int SelectedIndex
    {
        get => _pages.Count == 0 ? -1 : _selectedIndex;
        set
        {
            if (value < 0 || value >= _pages.Count || value == _selectedIndex)
            {
                return;
            }

            PreviousIndex = _selectedIndex;
            _selectedIndex = value;
            OnChanged.Call();
        }
    }

    /// <summary>Name of the selected page; setting an unknown name changes nothing.</summary>
    public string? SelectedPage
    {
        get => SelectedIndex < 0 ? null : _pages[_selectedIndex];
        set
        {
            var i = value == null ? -1 : _pages.IndexOf(value);
            if (i >= 0)
            {
                SelectedIndex = i;
            }
        }
    }

    public int GetPageIndex(string page) => _pages.IndexOf(page);

    public bool HasPage(string page) => _pages.Contains(page);

    /// <summary>Selects without raising OnChanged (initial state).</summary>
    public void SetSelectedIndexSilently(int index)
    {
        if (index >= 0 && index < _pages.Count)
        {
            _selectedIndex = index;
        }
    }
}
