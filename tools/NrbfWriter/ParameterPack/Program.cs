/*
 * Packs the table files of one folder into a zip, one entry per file under its own name. Each file
 * is matched to a table type by name, parsed from JSON and serialised straight into its entry. The
 * zip is built under a temporary name and takes the bundle's place only if no table failed to
 * parse.
 */
using System.IO.Compression;
using PlazaStriders.Content;
using PlazaStriders.Tools.Nrbf;
using ZEQ;

// Usage: ParameterPack [assets folder] [bundle file]
// Reads every table and stage file of assets/resources/AssetBundles/InApp/Parameter and writes them, in the
// binary form, into the parameter bundle (default: assets/Android/inapp/parameter, where the bundle loader looks).
string assets = args.Length > 0 ? args[0] : FindAssets();
string source = Path.Combine(assets, "resources", "AssetBundles", "InApp", "Parameter");
string bundle = args.Length > 1 ? args[1] : Path.Combine(assets, "Android", "inapp", "parameter");

if (!Directory.Exists(source))
{
    Console.Error.WriteLine($"No table folder at {source}");
    return 2;
}

GameTables.Register();
int failed = 0, packed = 0;
string temp = bundle + ".tmp";
Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(bundle))!);
using (var zip = ZipFile.Open(temp, ZipArchiveMode.Create))
{
    // Ordinal order keeps the entry order the same whatever the file system or culture.
    foreach (var file in Directory.GetFiles(source).Order(StringComparer.Ordinal))
    {
        string name = Path.GetFileName(file);
        var type = MasterDataFiles.TableOf(name);
        if (type == null)
        {
            Console.Error.WriteLine($"skipped {name}: not a table or stage file");
            continue;
        }
        var table = MasterDataJson.Deserialize(File.ReadAllBytes(file), type, name);
        if (table == null)
        {
            // Carries on after a failure so that one run reports the full count.
            failed++;
            continue;
        }
        using var entry = zip.CreateEntry(name, CompressionLevel.Optimal).Open();
        NrbfObjectWriter.Serialize(entry, table);
        packed++;
    }
}
if (failed > 0)
{
    File.Delete(temp);
    Console.Error.WriteLine($"{failed} file(s) could not be read; bundle not written");
    return 1;
}
// Runs after the using block, whose disposal writes the zip's directory and releases the file.
File.Move(temp, bundle, overwrite: true);
Console.WriteLine($"packed {packed} table(s) into {bundle}");
return 0;

static string FindAssets()
{
    for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "PlazaStriders.slnx"))) return Path.Combine(dir.FullName, "assets");
    return "assets";
}
