/*
 * Damages the shipped parameter bundle entry by entry and tallies how the loaders take the result.
 * Mutate hands MutateEntry to the zip mutator as its per-entry step; Run then writes the bytes to
 * a temporary file, because the bundle is loaded by path, and reads back its table entries. Runs
 * on one instance share that file, so they must follow one another, with Dispose last.
 */
using ZEQ;

namespace PlazaStriders.Tools.Fuzz;

/// <summary>
/// The parameter bundle through the bundle reader and the table reader: each entry is refused with one line or
/// read into a record that keeps its rule; a bundle that cannot be opened is one refusal.
/// </summary>
public sealed class BundleTarget : FuzzTarget, IDisposable
{
    private readonly string _file = Path.Combine(Path.GetTempPath(), "ps-fuzz-bundle-" + Guid.NewGuid().ToString("N"));
    private readonly ZipMutator _zip = new(File.ReadAllBytes(ShippedFiles.bundle));

    public override string name => "bundle";

    public override byte[] Mutate(Random r) => _zip.Mutate(r, MutateEntry);

    private static byte[] MutateEntry(Random r, string name, byte[] bytes)
    {
        var table = MasterDataFiles.TableOf(name);
        // Entries without a table get raw byte damage, as does about one table entry in three; the
        // others are decoded so that the damage lands in the record itself.
        if (table == null || r.Next(3) == 0) return ByteMutator.Mutate(r, bytes);
        var record = new MasterDataBinaryFormatterProbe().Decode(bytes, table, name);
        return record == null ? ByteMutator.Mutate(r, bytes) : GraphMutator.Mutate(r, record, o => Tools.Nrbf.NrbfObjectWriter.Serialize(o));
    }

    public override CaseResult Run(byte[] input, LogCounter log)
    {
        File.WriteAllBytes(_file, input);
        var bundle = AssetBundle.LoadFromFile(_file);
        if (bundle == null) return CaseResult.Refusal(log.count);
        int refused = 0, accepted = 0, invalid = 0;
        bool once = true;
        string? note = null;
        try
        {
            foreach (var asset_name in bundle.GetAllAssetNames())
            {
                var table = MasterDataFiles.TableOf(asset_name);
                if (table == null) continue;
                int before = log.count;
                var asset = bundle.LoadAsset<TextAsset>(asset_name);
                var record = asset == null ? null : MasterDataReader.Read(table, asset.bytes, asset_name, is_binary: true);
                int lines = log.count - before;
                if (record == null)
                {
                    refused++;
                    // Judged per entry and never set back: one refusal with two lines and another
                    // with none add up to two for two, yet this stays false.
                    once &= lines == 1;
                    continue;
                }
                accepted++;
                once &= lines == 0;
                // The note keeps the first broken rule; later ones only raise the count.
                if (record.BrokenRule() is { } broken) { invalid++; note ??= asset_name + ": " + broken; }
            }
        }
        finally
        {
            bundle.Unload(false);
        }
        return new CaseResult(refused, accepted, invalid, log.count, once, note);
    }

    public void Dispose()
    {
        try { File.Delete(_file); } catch (IOException) { }
    }
}
