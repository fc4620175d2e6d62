using ZEQ;

namespace PlazaStriders.Tools.Fuzz;

/// <summary>Reads a shipped binary table back into its record, quietly, to mutate its graph.</summary>
public sealed class MasterDataBinaryFormatterProbe
{
    public object? Decode(byte[] bytes, Type table, string name)
    {
        using var quiet = new LogCounter();
        return MasterDataReader.Read(table, bytes, name, is_binary: true);
    }
}
