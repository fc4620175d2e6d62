/*
 * Feeds two kinds of file, settings and motions, to their loaders through a temporary folder.
 * Mutate picks the kind and keeps it in a field, and Run reads that field to choose the file name,
 * the loader and the rule check. Run must therefore follow the Mutate call that made its input.
 */
using PlazaStriders.Content;
using ZEQ;

namespace PlazaStriders.Tools.Fuzz;

/// <summary>The settings and rescuee motion files through their loader: a record comes back mended, or none with one line.</summary>
public sealed class SettingsTarget : FuzzTarget, IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "ps-fuzz-settings-" + Guid.NewGuid().ToString("N"));
    private readonly byte[] _settings = File.ReadAllBytes(Path.Combine(ShippedFiles.parameterFolder, GameSettingsLoader.SETTINGS_FILE));
    private readonly byte[] _motions = File.ReadAllBytes(Path.Combine(ShippedFiles.parameterFolder, GameSettingsLoader.VERTEX_INFO_FILE));
    /// <summary>
    /// The kind of the latest mutated input, which the bytes alone do not tell Run.
    /// </summary>
    private bool _is_motions;

    public SettingsTarget() => Directory.CreateDirectory(_folder);

    public override string name => "settings";

    public override byte[] Mutate(Random r)
    {
        // Motions get about one case in three, settings the rest.
        _is_motions = r.Next(3) == 0;
        var seed = _is_motions ? _motions : _settings;
        // Now and then a file far beyond the limit.
        if (r.Next(200) == 0) return [.. seed, .. new byte[100_000]];
        return JsonMutator.Mutate(r, seed);
    }

    public override CaseResult Run(byte[] input, LogCounter log)
    {
        string path = Path.Combine(_folder, _is_motions ? GameSettingsLoader.VERTEX_INFO_FILE : GameSettingsLoader.SETTINGS_FILE);
        // Each case overwrites the file of its kind, so nothing carries over from the case before.
        File.WriteAllBytes(path, input);
        if (_is_motions)
        {
            var info = GameSettingsLoader.LoadVertexInfo(path);
            // No record counts as a refusal; a record is accepted and then checked against its
            // rules, with log lines allowed because mending may write some.
            return info == null ? CaseResult.Refusal(log.count) : CaseResult.Acceptance(RescueeeVertexInfoRules.BrokenRule(info), log.count, lines_expected: true);
        }
        var settings = GameSettingsLoader.Load(path);
        return settings == null ? CaseResult.Refusal(log.count) : CaseResult.Acceptance(GameSettingsRules.BrokenRule(settings), log.count, lines_expected: true);
    }

    public void Dispose()
    {
        // A folder that cannot be deleted is left behind instead of ending the run.
        try { Directory.Delete(_folder, true); } catch (IOException) { }
    }
}
