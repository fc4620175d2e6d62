namespace PlazaStriders.Tools.Fuzz;

/// <summary>
/// What one case did to a loader: records refused and accepted, accepted ones that break their rule (a fault),
/// the log lines written, and whether every refusal got exactly one line.
/// </summary>
public readonly record struct CaseResult(int refused, int accepted, int invalid, int lines, bool loggedOnce, string? note = null)
{
    public static CaseResult Refusal(int lines) => new(1, 0, 0, lines, lines == 1);

    public static CaseResult Acceptance(string? broken, int lines, bool lines_expected = false)
        => new(0, 1, broken == null ? 0 : 1, lines, lines_expected || lines == 0, broken);
}
