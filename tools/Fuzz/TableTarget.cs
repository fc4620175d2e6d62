using PlazaStriders.World;
using ZEQ;

namespace PlazaStriders.Tools.Fuzz;

/// <summary>
/// Master tables or stage layouts through the table reader, in JSON (mutated text) or in the binary form
/// (mutated object graphs written as NRBF, class names swapped, bytes damaged). Accepted stages may be played.
/// </summary>
public sealed class TableTarget : FuzzTarget
{
    private readonly string _name;
    private readonly bool _binary;
    private readonly List<(string name, byte[] json)> _files;
    private readonly StagePlays? _plays;
    private string _current = "";

    public TableTarget(bool stages, bool binary, StagePlays? plays = null)
    {
        _binary = binary;
        _name = (stages ? "stages" : "tables") + (binary ? "-nrbf" : "-json");
        _files = ShippedFiles.Parameters(stages);
        _plays = plays;
    }

    public override string name => _name;
    public override StagePlays? plays => _plays;

    public override byte[] Mutate(Random r)
    {
        var (file, json) = _files[r.Next(_files.Count)];
        _current = file;
        if (!_binary) return JsonMutator.Mutate(r, json);
        var record = MasterDataJson.Deserialize(json, MasterDataFiles.TableOf(file)!, file)!;
        return GraphMutator.Mutate(r, record, o => Tools.Nrbf.NrbfObjectWriter.Serialize(o));
    }

    public override CaseResult Run(byte[] input, LogCounter log)
    {
        var table = MasterDataFiles.TableOf(_current)!;
        var record = MasterDataReader.Read(table, input, _current, _binary);
        if (record == null) return CaseResult.Refusal(log.count);
        var result = CaseResult.Acceptance(record.BrokenRule(), log.count);
        if (record is MasterData_StageData stage) _plays?.Offer(stage);
        return result;
    }
}
