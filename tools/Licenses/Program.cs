/*
 * Runs the licence tool from start to end: it finds the repository, reads the notes beside the
 * program, has Gatherer build the list, then writes it as JSON and prints a summary. Gathering
 * finishes before the output is opened, so a failure there leaves the previous list untouched. The
 * exit code is 1 for a reported gathering error and 0 on success.
 */
using System.Text.Encodings.Web;
using System.Text.Json;
using PlazaStriders.Tools.Licenses;

// Writes the licence list the game ships (assets/resources/Licenses/licenses.json) from the packages the
// executable references. Usage: Licenses [repository folder]; by default the checkout this tool sits in.
string repo = args.Length > 0 ? args[0] : FindRepository();
var notes = ExtraNotes.Read(Path.Combine(AppContext.BaseDirectory, "extra.json"));
List<LicenseRecord> list;
try
{
    list = Gatherer.Gather(repo, notes);
}
catch (Exception e) when (e is IOException or InvalidDataException or JsonException)
{
    Console.Error.WriteLine(e.Message);
    return 1;
}

string output = Path.Combine(repo, "assets", "resources", "Licenses", "licenses.json");
Directory.CreateDirectory(Path.GetDirectoryName(output)!);
using (var stream = File.Create(output))
using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
{
    json.WriteStartObject();
    json.WriteString("note", "Written by tools/Licenses from the restored packages, the fonts and the runtime; run it again after a package change.");
    json.WriteStartArray("entries");
    foreach (var r in list)
    {
        json.WriteStartObject();
        json.WriteString("kind", r.kind);
        json.WriteString("id", r.id);
        json.WriteString("name", r.name);
        json.WriteString("version", r.version);
        json.WriteString("license", r.license);
        json.WriteString("licenseName", r.licenseName);
        json.WriteString("url", r.url);
        json.WriteString("copyright", r.copyright);
        json.WriteString("text", r.text);
        json.WriteEndObject();
    }
    json.WriteEndArray();
    json.WriteEndObject();
}
foreach (var r in list) Console.WriteLine($"{r.kind,-8} {r.name} {r.version}  {r.licenseName}  ({r.text.Length} chars)");
Console.WriteLine($"{list.Count} entries in {output}");
return 0;

static string FindRepository()
{
    // Climbs from the program's folder to the one holding the solution file; without one, the
    // current directory is used.
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "PlazaStriders.slnx"))) return dir.FullName;
    return Directory.GetCurrentDirectory();
}
