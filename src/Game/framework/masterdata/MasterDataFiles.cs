using System.Text.RegularExpressions;

namespace ZEQ;

/// <summary>
/// The game's table files with their table classes, in table order, and the stage-file rule. The framework lists
/// none itself: each subsystem registers the tables it owns before the boot reads them.
/// </summary>
public static partial class MasterDataFiles
{
    private static readonly SortedList<int, (string file_name, Type table)> _tables = new();
    private static Type? _stage_table;

    /// <summary>The registered tables in table order.</summary>
    public static IReadOnlyList<(string file_name, Type table)> tables
    {
        get { lock (_tables) return [.. _tables.Values]; }
    }

    /// <summary>Registers table number <paramref name="number"/> (its place in the read order); registering it again replaces it.</summary>
    public static void Register(int number, string file_name, Type table)
    {
        if (!typeof(MasterData_Base).IsAssignableFrom(table))
            throw new ArgumentException($"{table.Name} is not a master table", nameof(table));
        lock (_tables) _tables[number] = (file_name, table);
    }

    /// <summary>Registers the class that every stage layout file is read into.</summary>
    public static void RegisterStageTable(Type table)
    {
        if (!typeof(MasterData_Base).IsAssignableFrom(table))
            throw new ArgumentException($"{table.Name} is not a master table", nameof(table));
        _stage_table = table;
    }

    /// <summary>The table class of a file of the parameter bundle, or none: a registered table, or a stage layout.</summary>
    public static Type? TableOf(string file_name)
    {
        foreach (var (name, table) in tables)
            if (name == file_name) return table;
        return IsStageFile(file_name) ? _stage_table : null;
    }

    /// <summary>"stage" + level + "_" + stage, decimal without leading zeros.</summary>
    public static bool IsStageFile(string file_name) => StageFileName().IsMatch(file_name);

    [GeneratedRegex("^stage[1-9][0-9]*_[1-9][0-9]*$")]
    private static partial Regex StageFileName();
}
