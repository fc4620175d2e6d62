using PlazaStriders.Tools.SoundGen;

// Writes every sound of the game as a WAV file. Usage: SoundGen [output folder]; by default the sound folder of
// the built-in resources in this checkout.
string outDir = args.Length > 0 ? args[0] : DefaultFolder();
Directory.CreateDirectory(outDir);
long total = 0;
foreach (var (name, samples) in Tunes.All())
{
    var bytes = WavWriter.Write(samples, Tunes.FREQUENCY);
    File.WriteAllBytes(Path.Combine(outDir, name + ".wav"), bytes);
    total += bytes.Length;
    Console.WriteLine($"{name}.wav  {samples.Length / (float)Tunes.FREQUENCY:F2} s  {bytes.Length / 1024} KB");
}
Console.WriteLine($"{total / 1024} KB in {outDir}");
return 0;

static string DefaultFolder()
{
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "PlazaStriders.slnx")))
            return Path.Combine(dir.FullName, "assets", "resources", "AssetBundles", "InApp", "Sound");
    return Path.Combine(Directory.GetCurrentDirectory(), "Sound");
}
