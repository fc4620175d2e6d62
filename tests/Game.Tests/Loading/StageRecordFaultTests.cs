/*
 * Serves stage files from a fake text source and checks that MasterDataManager keeps a record only
 * when the stage follows the rule. Pin, Stage and Ufo compose JSON with one value out of place,
 * while BinaryStage builds the object itself for NrbfObjectWriter. Both routes meet in Load, which
 * installs the bytes, runs the load and asks the manager for the record. A null record and one log
 * line naming the file mean a refusal.
 */
using System.Collections;
using System.Numerics;
using System.Text;
using PlazaStriders.Engine;
using PlazaStriders.Game.Tests.MasterData;
using PlazaStriders.Tools.Nrbf;
using PlazaStriders.World;
using ZEQ;

namespace PlazaStriders.Game.Tests.Loading;

/// <summary>
/// A stage file that breaks the stage rule is refused with one line naming the file, in either encoding, and the
/// stage is then not loaded; a sound file next to it still is.
/// </summary>
public sealed class StageRecordFaultTests : IDisposable
{
    private const string FILE = "stage1_1";

    private readonly HeadlessHost _host = new();
    private readonly FakeTextAssetSource _source = new();
    private readonly IDisposable _installed;
    private readonly LogCapture _log = new();

    /// <summary>
    /// The tables are registered and the fake source installed before a load can run. Dispose ends
    /// the installation, so the fake does not reach into later tests.
    /// </summary>
    public StageRecordFaultTests()
    {
        WorldTables.Register();
        _installed = _source.Install();
    }

    public void Dispose()
    {
        _installed.Dispose();
        _log.Dispose();
        _host.Dispose();
    }

    /// <summary>
    /// With its defaults this gives a sound pin, so a test changes just the value it wants to
    /// break. Scale and x are strings so that a number like -1e39 reaches the file as written.
    /// </summary>
    private static string Pin(int id, int human_num = 10, string scale = "1", string x = "0")
        => $$"""{"unique_id":{{id}},"position":{"x":{{x}},"y":0,"z":0},"scale":{"x":{{scale}},"y":{{scale}},"z":{{scale}}},"map_object_type":2,"human_num":{{human_num}}}""";

    /// <summary>
    /// The text in more goes straight after the pin array, so it must bring its own leading comma,
    /// as Ufo does.
    /// </summary>
    private static string Stage(string pins, string more = "")
        => $$"""{"id":1,"pin_datas":[{{pins}}]{{more}},"goal_position":0,"player_position":1}""";

    private static string Ufo(string scale)
        => $$""","ufo_datas":[{"unique_id":7,"position":{"x":0,"y":0,"z":4},"scale":{"x":{{scale}},"y":{{scale}},"z":{{scale}}},"map_object_type":5}]""";

    /// <summary>
    /// Ids 0 and 1000 lie just outside the accepted range. In the row of 2001 pins the ids wrap to
    /// stay inside it: i = 998 gives 999 and i = 999 gives 1. A scale of 1.2e29 is still a finite
    /// float, unlike -1e39, so a check for finite numbers alone would let it pass.
    /// </summary>
    public static TheoryData<string, string> BadStages() => new()
    {
        { "a pin scaled -1e39", Stage(Pin(1, scale: "-1e39")) },
        { "a UFO scaled 1.2e29", Stage(Pin(1), Ufo("1.2e29")) },
        { "a pin far outside the walls", Stage(Pin(1, x: "4000")) },
        { "a null pin", Stage("null") },
        { "2001 pins", Stage(string.Join(",", Enumerable.Range(1, 2001).Select(i => Pin(1 + i % 999, 1)))) },
        { "a repeated id", Stage(Pin(3) + "," + Pin(3)) },
        { "id 0", Stage(Pin(0)) },
        { "id 1000", Stage(Pin(1000)) },
        { "human_num -5", Stage(Pin(1, human_num: -5)) },
        { "human_num 10^9", Stage(Pin(1, human_num: 1_000_000_000)) },
        { "a condition on a missing pin", Stage(Pin(1), ""","block_datas":[{"unique_id":2,"map_object_type":1,"appear_terms_pin_ids":[9]}]""") },
    };

    /// <summary>
    /// The flag tells the source which encoding the bytes have and must match them. The record is
    /// fetched from the manager after the coroutine ends, so a refused stage shows as null.
    /// </summary>
    private MasterData_StageData? Load(byte[] bytes, bool binary)
    {
        _source.bundle = binary;
        _source.files[FILE] = bytes;
        var handle = Co.Run(MasterDataManager.Load<MasterData_StageData>(FILE, false));
        Assert.True(_host.StepUntil(() => !Co.IsRun(handle), 100), "the load did not end");
        return MasterDataManager.Get<MasterData_StageData>();
    }

    [Theory]
    [MemberData(nameof(BadStages))]
    public void A_stage_breaking_the_rule_is_refused_with_one_line(string fault, string json)
    {
        var record = Load(Encoding.UTF8.GetBytes(json), binary: false);

        Assert.True(record == null, $"{fault}: the stage loaded");
        var line = Assert.Single(_log.lines);
        Assert.Contains(FILE, line);
    }

    /// <summary>
    /// Shows that the helpers' plain output is accepted, so the refusals above come from the
    /// altered value and not from the surrounding JSON.
    /// </summary>
    [Fact]
    public void A_sound_stage_loads_without_a_line()
    {
        Assert.NotNull(Load(Encoding.UTF8.GetBytes(Stage(Pin(1) + "," + Pin(2, human_num: 300))), binary: false));
        Assert.Empty(_log.lines);
    }

    /// <summary>
    /// JSON has no literal for NaN or infinity, so these cases need the binary encoding. The names
    /// are also the keys of the switch in BinaryStage, so a new one needs a case there, or the
    /// stage stays sound.
    /// </summary>
    public static TheoryData<string> BadBinaryStages() => new() { "NaN position", "infinite scale", "null pin", "human_num -5" };

    private static MasterData_StageData BinaryStage(string fault)
    {
        var pin = new PinData { unique_id = 1, human_num = 10 };
        var stage = new MasterData_StageData { id = 1, pin_datas = [pin] };
        switch (fault)
        {
            case "NaN position": pin.position = new Vector3(float.NaN, 0f, 0f); break;
            case "infinite scale": pin.scale = new Vector3(float.PositiveInfinity); break;
            // The sound pin stays in the list before the null, so the check has to look past the
            // first element.
            case "null pin": stage.pin_datas.Add(null!); break;
            case "human_num -5": pin.human_num = -5; break;
        }
        return stage;
    }

    [Theory]
    [MemberData(nameof(BadBinaryStages))]
    public void A_binary_stage_breaking_the_rule_is_refused_with_one_line(string fault)
    {
        // Serializing the object graph carries NaN, infinity and null into the file unchanged, so
        // the loader has to catch them.
        var record = Load(NrbfObjectWriter.Serialize(BinaryStage(fault)), binary: true);

        Assert.True(record == null, $"{fault}: the stage loaded");
        var line = Assert.Single(_log.lines);
        Assert.Contains(FILE, line);
    }
}
