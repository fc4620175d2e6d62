using System.Numerics;
using System.Text;
using PlazaStriders.Engine;
using PlazaStriders.Engine.UI;

namespace PlazaStriders.Shell;

/// <summary>
/// Pages through the licence list: first a contents page, then one page per licence; a long text (the notices
/// that come with a package) runs over several pages. Each page's text scrolls in its view.
/// </summary>
public sealed class LicensePager : Behaviour
{
    /// <summary>Roughly a hundred and fifty lines of the body at the width of the view: a page stays quick to scroll.</summary>
    public const int PAGE_CHARS = 6000;
    public const string CONTENTS_TITLE = "Made with";
    public const string CONTENTS_LICENSE = "Thank you to the people who made these!";

    // Wired by the canvas template.
    public Text? _title;
    public Text? _license;
    public Text? _url;
    public Text? _page_label;
    public Text? _body;
    public RectTransform? _content;
    public ScrollRect? _scroll;
    public Button? _prev;
    public Button? _next;

    private IReadOnlyList<LicenseEntry>? _entries;
    private readonly List<(LicenseEntry? entry, string text, int part, int parts)> _pages = [];
    private int _page;

    public int page => _page;
    public int pageCount { get { _Build(); return _pages.Count; } }

    /// <summary>Pages through <paramref name="entries"/> instead of the shipped list.</summary>
    public void SetEntries(IReadOnlyList<LicenseEntry> entries)
    {
        _entries = entries;
        _pages.Clear();
    }

    public void ShowFirst() => Show(0);

    public void OnClickNext() => Show(_page + 1);

    public void OnClickPrevious() => Show(_page - 1);

    public void Show(int page)
    {
        _Build();
        _page = Math.Clamp(page, 0, _pages.Count - 1);
        var (entry, text, part, parts) = _pages[_page];
        _Set(_title, entry?.title ?? CONTENTS_TITLE);
        string license = entry == null ? CONTENTS_LICENSE : entry.licenseName;
        if (parts > 1) license += $"  ·  part {part} of {parts}";
        _Set(_license, license);
        _Set(_url, entry?.url ?? "");
        _Set(_page_label, $"{_page + 1} / {_pages.Count}");
        _Set(_body, text);
        if (_prev != null) _prev.interactable = _page > 0;
        if (_next != null) _next.interactable = _page < _pages.Count - 1;
        _scroll?.StopMovement();
        if (_content != null) _content.anchoredPosition = Vector2.Zero;
    }

    private static void _Set(Text? label, string text)
    {
        if (label != null) label.text = text;
    }

    private void _Build()
    {
        if (_pages.Count > 0) return;
        var entries = _entries ?? LicenseList.entries;
        // The contents name each licence with the page it starts on.
        var contents = new StringBuilder();
        int start = 2;
        foreach (var e in entries)
        {
            if (contents.Length > 0) contents.Append('\n');
            contents.Append(e.title).Append("\n      ").Append(e.licenseName).Append("  ·  page ").Append(start);
            start += Split(e.text, PAGE_CHARS).Count;
        }
        _pages.Add((null, contents.Length > 0 ? contents.ToString() : "The licence list could not be read.", 1, 1));
        foreach (var e in entries)
        {
            var parts = Split(e.text, PAGE_CHARS);
            for (int i = 0; i < parts.Count; i++) _pages.Add((e, parts[i], i + 1, parts.Count));
        }
    }

    /// <summary>The text cut at paragraph ends into pieces of about <paramref name="size"/> characters (one piece at least).</summary>
    public static List<string> Split(string text, int size)
    {
        var pieces = new List<string>();
        var piece = new StringBuilder();
        foreach (var paragraph in text.Split("\n\n"))
        {
            if (piece.Length > 0 && piece.Length + paragraph.Length > size)
            {
                pieces.Add(piece.ToString());
                piece.Clear();
            }
            if (piece.Length > 0) piece.Append("\n\n");
            piece.Append(paragraph);
        }
        if (piece.Length > 0 || pieces.Count == 0) pieces.Add(piece.ToString());
        return pieces;
    }
}
