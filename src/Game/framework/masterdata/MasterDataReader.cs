using PlazaStriders.Engine;

namespace ZEQ;

/// <summary>
/// Turns the bytes of one table or stage file into its record, or refuses it with one line naming the file, the
/// record and the rule: a file over its size limit, one that does not decode, or a record that breaks its rule.
/// Both encodings end here, so a rule holds whichever form the file came in.
/// </summary>
public static class MasterDataReader
{
    /// <summary>The largest table file read; the shipped ones are a few KB.</summary>
    public const int MAX_TABLE_BYTES = 1 << 20;

    /// <summary>The largest stage file read; the shipped ones are under 20 KB.</summary>
    public const int MAX_STAGE_BYTES = 256 << 10;

    private static readonly MasterDataBinaryFormatter _binary_formatter = new();

    public static int MaxBytesOf(string file_name) => MasterDataFiles.IsStageFile(file_name) ? MAX_STAGE_BYTES : MAX_TABLE_BYTES;

    /// <summary>The record of class <paramref name="table"/>, or none (logged once).</summary>
    public static MasterData_Base? Read(Type table, byte[] bytes, string file_name, bool is_binary)
    {
        int limit = MaxBytesOf(file_name);
        if (bytes.Length > limit)
        {
            Debug.LogWarning($"Master data '{file_name}': {bytes.Length} bytes, more than the {limit} a {table.Name} file may hold; not read");
            return null;
        }
        object? decoded;
        lock (_binary_formatter)
            decoded = is_binary
                ? _binary_formatter.Deserialize(bytes, table, file_name)
                : MasterDataJson.Deserialize(bytes, table, file_name);
        if (decoded is not MasterData_Base record) return null;
        if (!table.IsInstanceOfType(record))
        {
            Debug.LogWarning($"Master data '{file_name}': holds a {record.GetType().Name}, not a {table.Name}");
            return null;
        }
        string? broken = record.BrokenRule();
        if (broken != null)
        {
            Debug.LogWarning($"Master data '{file_name}': {table.Name} refused: {broken}");
            return null;
        }
        return record;
    }
}
