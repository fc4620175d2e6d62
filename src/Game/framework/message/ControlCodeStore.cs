using System.Globalization;
using System.Text.RegularExpressions;

namespace ZEQ;

/// <summary>
/// Texts that replace placeholders of the form "[%NNNN]" (argument N in four digits) in messages. A placeholder
/// without a stored code stays visible.
/// </summary>
public sealed partial class ControlCodeStore
{
    public const string CTRL_CODE_REGEX = "\\[%.[0-9]{3}]";

    public sealed class Info
    {
        public int _code_id;
        public string _message = "";
    }

    private readonly List<Info> _control_codes = new();

    [GeneratedRegex(CTRL_CODE_REGEX, RegexOptions.CultureInvariant)]
    private static partial Regex CodeRegex();

    public int count => _control_codes.Count;

    /// <summary>Stores <paramref name="text"/> for code <paramref name="id"/>, replacing an earlier one.</summary>
    public void Add(int id, string text)
    {
        Remove(id);
        _control_codes.Add(new Info { _code_id = id, _message = text ?? "" });
    }

    public void Remove(int id) => _control_codes.RemoveAll(c => c._code_id == id);

    public void Clear() => _control_codes.Clear();

    public bool Contains(int id) => _control_codes.Exists(c => c._code_id == id);

    /// <summary>
    /// Replaces each placeholder of the message that has a stored code (every occurrence of it), left to right;
    /// with <paramref name="is_delete_control_code"/> a code is removed once used.
    /// </summary>
    public string Replace(string message, bool is_delete_control_code)
    {
        if (string.IsNullOrEmpty(message) || _control_codes.Count == 0) return message;
        string result = message;
        foreach (Match m in CodeRegex().Matches(message))
        {
            // The four characters after the percent sign; a letter among them makes it no placeholder.
            if (!int.TryParse(m.Value.AsSpan(2, 4), NumberStyles.Integer, CultureInfo.InvariantCulture, out int id)) continue;
            int index = _control_codes.FindIndex(c => c._code_id == id);
            if (index < 0) continue;
            result = result.Replace(m.Value, _control_codes[index]._message, StringComparison.Ordinal);
            if (is_delete_control_code) _control_codes.RemoveAt(index);
        }
        return result;
    }
}
