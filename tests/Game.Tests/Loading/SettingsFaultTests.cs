/*
 * Feeds GameSettingsLoader damaged settings and motion files from a temporary folder and checks
 * that usable values come back with a single log line. Write stores raw bytes under the loader's
 * own file names, because the log line is expected to contain them. The settings test compares the
 * result with a fresh GameSettings, while the motion test accepts any table whose entries are all
 * usable. Folder and log capture are created anew for each test case.
 */
using System.Text;
using PlazaStriders.Content;
using PlazaStriders.Game.Tests.MasterData;
using ZEQ;

namespace PlazaStriders.Game.Tests.Loading;

/// <summary>
/// A damaged settings or motion file never stops a start: a field that cannot be read or breaks its rule keeps
/// the class default with one line naming the file and the field; the sound fields of the same file still load.
/// </summary>
public sealed class SettingsFaultTests : IDisposable
{
    /// <summary>
    /// The GUID gives each test case its own folder, so cases running side by side cannot overwrite
    /// each other's files.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "ps-settings-" + Guid.NewGuid().ToString("N"));
    private readonly LogCapture _log = new();

    public SettingsFaultTests() => Directory.CreateDirectory(_folder);

    public void Dispose()
    {
        _log.Dispose();
        try { Directory.Delete(_folder, true); } catch (IOException) { }
    }

    /// <summary>
    /// Takes bytes instead of a string, since writing text would not let an invalid UTF-8 sequence
    /// through.
    /// </summary>
    private string Write(string name, byte[] bytes)
    {
        string path = Path.Combine(_folder, name);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    private static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);

    // 0xC3 0x28 is no UTF-8 sequence.
    private static readonly byte[] _BAD = [0xC3, 0x28];

    /// <summary>
    /// Each row pairs a sound MaxCoinNum of 500 with one fault. The value 1e39 is valid JSON but
    /// lies beyond the float maximum of about 3.4e38, so it turns infinite when narrowed. The bad
    /// bytes are spliced between encoded halves to land inside a name or a value.
    /// </summary>
    public static TheoryData<string, byte[]> BadSettings() => new()
    {
        { "invalid UTF-8 in a member name", [.. Utf8("{\"MaxCoinNum\": 500, \"Usern"), .. _BAD, .. Utf8("ame\": 3}")] },
        { "invalid UTF-8 in a string value", [.. Utf8("{\"MaxCoinNum\": 500, \"TermsOfUseURL\": \"https://a"), .. _BAD, .. Utf8("\"}")] },
        { "a speed of -1e39", Utf8("{\"MaxCoinNum\": 500, \"PlayableCharacterSpeed\": -1e39}") },
        { "a speed cap of 1e39", Utf8("{\"MaxCoinNum\": 500, \"PlayableCharacterMaxSpeed\": 1e39}") },
        { "a colour of 1e39", Utf8("{\"MaxCoinNum\": 500, \"ColorCoin\": [1e39, 0, 0, 1]}") },
        { "a curve key at -1e39", Utf8("{\"MaxCoinNum\": 500, \"PinNumToSpawnCoinMin\": [[0, 1], [10, -1e39]]}") },
        { "no stages per level", Utf8("{\"MaxCoinNum\": 500, \"StageMax\": 0}") },
    };

    [Theory]
    [MemberData(nameof(BadSettings))]
    public void A_bad_setting_keeps_its_default_and_the_rest_loads(string fault, byte[] bytes)
    {
        var settings = GameSettingsLoader.Load(Write(GameSettingsLoader.SETTINGS_FILE, bytes));

        Assert.True(settings != null, fault);
        var defaults = new GameSettings();
        // The sound field must load although its neighbour is broken; falling back to defaults for
        // the whole file would not be enough.
        Assert.Equal(500, settings!.MaxCoinNum);
        // Compared as one tuple, so each row also shows that the fields it did not break hold
        // their defaults.
        Assert.Equal((defaults.UsernameMaxLength, defaults.PlayableCharacterSpeed, defaults.PlayableCharacterMaxSpeed, defaults.StageMax, defaults.TermsOfUseURL),
            (settings.UsernameMaxLength, settings.PlayableCharacterSpeed, settings.PlayableCharacterMaxSpeed, settings.StageMax, settings.TermsOfUseURL));
        // For the colour and the curve only finite numbers are asked for, not equality with the
        // defaults.
        Assert.True(float.IsFinite(settings.ColorCoin.r));
        Assert.All(settings.PinNumToSpawnCoinMin.keys, k => Assert.True(float.IsFinite(k.value)));
        var line = Assert.Single(_log.lines);
        Assert.Contains(GameSettingsLoader.SETTINGS_FILE, line);
    }

    /// <summary>
    /// The rows cover a lone null, a null beside a sound motion, a time that overflows a float, and
    /// a start_v of -3, below the allowed 0.
    /// </summary>
    public static TheoryData<string, string> BadMotions() => new()
    {
        { "a null motion", """{"motion":[null]}""" },
        { "a null among sound ones", """{"motion":[{"name":"Idle","start_v":0,"end_v":0.24,"time":1.6},null]}""" },
        { "an endless motion", """{"motion":[{"name":"Idle","start_v":0,"end_v":0.24,"time":1e39}]}""" },
        { "a motion beyond the texture", """{"motion":[{"name":"Idle","start_v":-3,"end_v":0.24,"time":1}]}""" },
    };

    [Theory]
    [MemberData(nameof(BadMotions))]
    public void A_bad_motion_falls_back_to_the_built_in_one(string fault, string json)
    {
        var info = GameSettingsLoader.LoadVertexInfo(Write(GameSettingsLoader.VERTEX_INFO_FILE, Utf8(json)));

        // A null result or a null motion table means the built-in motions apply. The checks below
        // then run on whichever table would be used, so dropping the bad entry and rejecting the
        // whole file both pass.
        var motions = info?.motion ?? RescueeeVertexInfo.Default();
        Assert.True(motions.Length > 0, fault);
        Assert.All(motions, m =>
        {
            Assert.NotNull(m);
            // The v range must stay within 0 to 1, and the time must be finite and above zero. NaN
            // fails as well, since IsFinite rejects it.
            Assert.True(float.IsFinite(m.time) && m.time > 0f && m.start_v >= 0f && m.end_v <= 1f, $"{fault}: {m.name} {m.start_v}..{m.end_v} over {m.time}");
        });
        // One line is expected even when a sound motion stands beside the bad one.
        var line = Assert.Single(_log.lines);
        Assert.Contains(GameSettingsLoader.VERTEX_INFO_FILE, line);
    }
}
