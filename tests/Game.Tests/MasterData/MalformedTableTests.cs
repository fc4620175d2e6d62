/*
 * Feeds unusable input to the binary and the JSON table reader and checks that both refuse it in
 * the same way. Each case must return null and leave exactly one warning or error that contains
 * the file name passed in. Binary cases travel as names, which Binary turns into bytes when the
 * test runs.
 */
using PlazaStriders.OuterGame;
using PlazaStriders.Tools.Nrbf;
using PlazaStriders.World;
using ZEQ;

namespace PlazaStriders.Game.Tests.MasterData;

/// <summary>Damaged or foreign table files give none and one log line naming the file; nothing is thrown.</summary>
public class MalformedTableTests
{
    private static byte[] ValidLevelTable() => NrbfObjectWriter.Serialize(TableSamples.AllTables().OfType<MasterData_LevelData>().Single());

    /// <summary>
    /// Each name here needs an arm in Binary, which throws on an unknown one. The type is the table
    /// the reader is told to expect.
    /// </summary>
    public static TheoryData<string, Type> BinaryCases() => new()
    {
        { "empty", typeof(MasterData_LevelData) },
        { "noise", typeof(MasterData_LevelData) },
        { "truncated", typeof(MasterData_LevelData) },
        { "other table", typeof(MasterData_LevelData) },
        { "text in a number", typeof(MasterData_LevelData) },
        { "unknown record class", typeof(MasterData_StageData) },
        { "array root", typeof(MasterData_LevelData) },
    };

    /// <summary>
    /// The noise is computed, so a failure repeats exactly: the cast keeps the low 8 bits, so index
    /// 7 gives 270 and is stored as 14. The truncated case keeps the first half of a valid table,
    /// so its start is well formed and the data breaks off later.
    /// </summary>
    private static byte[] Binary(string name) => name switch
    {
        "empty" => [],
        "noise" => Enumerable.Range(0, 64).Select(i => (byte)(i * 37 + 11)).ToArray(),
        "truncated" => ValidLevelTable()[..(ValidLevelTable().Length / 2)],
        "other table" => NrbfObjectWriter.Serialize(TableSamples.AllTables().OfType<MasterData_DailySpin>().Single()),
        "text in a number" => NrbfObjectWriter.Serialize(new Fixtures.MasterData_LevelData()),
        "unknown record class" => NrbfObjectWriter.Serialize(new Fixtures.MasterData_StageData()),
        "array root" => NrbfObjectWriter.Serialize(new[] { 1, 2, 3 }),
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [MemberData(nameof(BinaryCases))]
    public void BadBinaryTablesAreRejectedWithALogLine(string fixture, Type expected)
    {
        using var log = new LogCapture();
        var result = new MasterDataBinaryFormatter().Deserialize(Binary(fixture), expected, "bad_file_" + fixture);
        Assert.Null(result);
        // Info lines are not captured, so this counts warnings and errors only; a second report of
        // the same failure would fail the test.
        Assert.Single(log.lines);
        Assert.Contains("bad_file_" + fixture, log.lines[0]);
    }

    /// <summary>
    /// The text "null" is valid JSON and still has to be logged as a rejected table, not passed on
    /// silently as an empty result.
    /// </summary>
    [Theory]
    [InlineData("{")]
    [InlineData("[1, 2]")]
    [InlineData("""{ "levelData": 5 }""")]
    [InlineData("""{ "levelData": [ { "level": "x" } ] }""")]
    [InlineData("null")]
    [InlineData("")]
    public void BadJsonTablesAreRejectedWithALogLine(string text)
    {
        using var log = new LogCapture();
        var result = MasterDataJson.Deserialize(System.Text.Encoding.UTF8.GetBytes(text), typeof(MasterData_LevelData), "level_data");
        Assert.Null(result);
        Assert.Single(log.lines);
        Assert.Contains("level_data", log.lines[0]);
    }
}
