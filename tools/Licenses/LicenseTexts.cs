using System.Text;
using System.Text.RegularExpressions;

namespace PlazaStriders.Tools.Licenses;

/// <summary>
/// Licence texts for a phone-sized screen: hard-wrapped lines joined into paragraphs, rules dropped; the licence a
/// text is, by its wording; the standard texts of licences that a package names only by their identifier.
/// </summary>
public static partial class LicenseTexts
{
    private static readonly Dictionary<string, string> _NAMES = new(StringComparer.OrdinalIgnoreCase)
    {
        ["MIT"] = "MIT License",
        ["Zlib"] = "zlib License",
        ["OFL-1.1"] = "SIL Open Font License 1.1",
        ["Apache-2.0"] = "Apache License 2.0",
        ["BSD-2-Clause"] = "BSD 2-Clause License",
        ["BSD-3-Clause"] = "BSD 3-Clause License",
        [NOTICES] = "Third-party notices",
    };

    public const string NOTICES = "notices";

    public static string DisplayName(string spdx) => _NAMES.TryGetValue(spdx, out var name) ? name : spdx;

    /// <summary>The licence a text is, by a sentence only that licence has; empty when it is none of those known.</summary>
    public static string Detect(string text)
    {
        if (text.Contains("SIL OPEN FONT LICENSE Version 1.1", StringComparison.OrdinalIgnoreCase)) return "OFL-1.1";
        if (text.Contains("Permission is hereby granted, free of charge", StringComparison.Ordinal)) return "MIT";
        if (text.Contains("must not be misrepresented; you must not claim that you wrote the original software", StringComparison.Ordinal)) return "Zlib";
        if (text.Contains("Apache License", StringComparison.Ordinal) && text.Contains("Version 2.0", StringComparison.Ordinal)) return "Apache-2.0";
        return "";
    }

    /// <summary>The standard text of a licence named by identifier, under its copyright line; none when the tool has no copy.</summary>
    public static string? Standard(string spdx, string copyright)
    {
        string file = Path.Combine(AppContext.BaseDirectory, "texts", spdx + ".txt");
        if (!File.Exists(file)) return null;
        string body = Reflow(File.ReadAllText(file));
        return string.IsNullOrEmpty(copyright) ? body : copyright + "\n\n" + body;
    }

    /// <summary>The first copyright line of a text, trimmed; empty without one.</summary>
    public static string CopyrightLine(string text)
    {
        foreach (var raw in text.Split('\n'))
        {
            var line = raw.Trim();
            if (line.StartsWith("Copyright", StringComparison.OrdinalIgnoreCase) || line.StartsWith('©')) return line;
        }
        return "";
    }

    /// <summary>
    /// Joins the lines of each paragraph (texts come wrapped at 70-80 columns, which reads badly at any other
    /// width); headings and list items keep their own lines; rules of dashes or equals signs are dropped.
    /// </summary>
    public static string Reflow(string text)
    {
        var paragraphs = new List<string>();
        var current = new StringBuilder();
        int lines = 0;
        bool headed = false;
        void Flush()
        {
            if (current.Length > 0) paragraphs.Add(current.ToString());
            current.Clear();
            lines = 0;
        }
        foreach (var raw in text.Replace("\r\n", "\n").Replace('\r', '\n').Split('\n'))
        {
            string line = WhiteRun().Replace(raw.Trim(), " ");
            if (line.Length == 0 || Rule().IsMatch(line))
            {
                Flush();
                continue;
            }
            if (lines == 0) headed = Heading(line);
            else current.Append(ListItem().IsMatch(line) || (lines == 1 && headed) ? '\n' : ' ');
            current.Append(line);
            lines++;
        }
        Flush();
        return string.Join("\n\n", paragraphs);
    }

    // A short line in capitals that opens its paragraph ("PREAMBLE", "DEFINITIONS"), not the tail of a sentence.
    private static bool Heading(string line)
        => line.Length < 60 && line.Any(char.IsLetter) && !line.Any(char.IsLower) && !line.EndsWith('.') && !line.EndsWith(',');

    [GeneratedRegex(@"^[-=_*~]{3,}$")]
    private static partial Regex Rule();

    [GeneratedRegex(@"^(\d+[.)]\s|[-*•]\s|\([a-z0-9]{1,3}\)\s)")]
    private static partial Regex ListItem();

    [GeneratedRegex(@"[ \t]{2,}")]
    private static partial Regex WhiteRun();
}
