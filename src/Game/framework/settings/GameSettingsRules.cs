/*
 * Checks a GameSettings record field by field through reflection. Fields pairs each public
 * instance field with its rule, from the table by name or the shared colour rule by type, and both
 * Apply and BrokenRule walk those pairs. Apply mends the record in place and logs, while
 * BrokenRule changes nothing and reports one failure. A field with neither kind of rule is passed
 * over without a message.
 */
using System.Reflection;
using PlazaStriders.Engine;

namespace ZEQ;

/// <summary>
/// The range each tuning value must lie in for the game to run on it. A value outside its range goes back to
/// the class default, field by field, with one line naming the file and the field; the rest of the file stands.
/// </summary>
public static class GameSettingsRules
{
    /// <summary>
    /// The test receives the boxed field value, so a null or a value of another type fails the type
    /// pattern and counts as broken.
    /// </summary>
    private sealed record Rule(string field, Func<object?, bool> ok, string range);

    /// <summary>
    /// Both ends are allowed. The pattern matches int alone, so retyping a field to float would
    /// make its rule refuse every value, the default included.
    /// </summary>
    private static Rule Int(string field, int min, int max) => new(field, v => v is int i && i >= min && i <= max, $"{min} … {max}");

    /// <summary>
    /// With above_min the lower end itself is refused: for SpawnTimeRate 0 fails, while 0.01 and 10
    /// pass.
    /// </summary>
    private static Rule Float(string field, float min, float max, bool above_min = false)
        => new(field, v => v is float f && RecordRules.InRange(f, min, max) && (!above_min || f > min), above_min ? $"above {min}, up to {max}" : $"{min} … {max}");

    private static Rule Url(string field) => new(field, v => v is string s && IsWebAddress(s), "a web address");

    private static Rule Curve(string field) => new(field, v => v is AnimationCurve c && IsCurve(c), $"up to {MAX_CURVE_KEYS} keys, times and values 0 … {MAX_CURVE_VALUE}");

    public const int MAX_CURVE_KEYS = 64;
    public const float MAX_CURVE_VALUE = 10000f;

    /// <summary>
    /// Entries are matched by name, so their order is free. Each class default must satisfy its own
    /// rule, or Apply would write back a value that BrokenRule still reports.
    /// </summary>
    private static readonly Rule[] _RULES =
    [
        Int(nameof(GameSettings.UsernameMaxLength), 1, 100),
        Int(nameof(GameSettings.MaxCoinNum), 0, 99_999_999),
        Int(nameof(GameSettings.PlayerLevelMax), 1, 9999),
        Url(nameof(GameSettings.LisencePolicyURL)),
        Url(nameof(GameSettings.TermsOfUseURL)),
        Url(nameof(GameSettings.TorvGmaesURL)),
        Url(nameof(GameSettings.StorePageURL)),
        Int(nameof(GameSettings.LevelMax), 1, 999),
        Int(nameof(GameSettings.StageMax), 1, 9),
        Float(nameof(GameSettings.PlayableCharacterSpeed), 0f, 100f, above_min: true),
        Float(nameof(GameSettings.PlayableCharacterMaxSpeed), 0f, 10f, above_min: true),
        Float(nameof(GameSettings.RescueeeSpawnHeight), 0f, 50f),
        Float(nameof(GameSettings.SpawnRange), 0f, 20f),
        Float(nameof(GameSettings.SpawnTimeRate), 0f, 10f, above_min: true),
        Float(nameof(GameSettings.CoinSpawnVelocityXZRange), 0f, 200f),
        Float(nameof(GameSettings.RescueeeSpawnVelocityYRange), 0f, 200f),
        Int(nameof(GameSettings.SkinRouletteCoin), 0, 99_999_999),
        Float(nameof(GameSettings.ScratchTime), 0f, 10f, above_min: true),
        Curve(nameof(GameSettings.PinNumToSpawnCoinMin)),
        Curve(nameof(GameSettings.PinNumToSpawnCoinMax)),
        Float(nameof(GameSettings.SmileCoinSpawnRateAtStage), 0f, 1f),
        Int(nameof(GameSettings.SmileCoinSpawnAtLeastStage), 0, 1000),
    ];

    /// <summary>
    /// The name stays empty because Fields picks this rule by type and never compares it.
    /// </summary>
    private static readonly Rule _COLOR = new("", v => v is Color c && IsColor(c), "components 0 … 1");

    /// <summary>Puts every value that breaks its rule back to the class default (one line each); the count of them.</summary>
    public static int Apply(GameSettings settings, string file_name)
    {
        // Made anew on each call, so a curve put back from it is not shared with a record mended
        // by another call.
        var defaults = new GameSettings();
        int mended = 0;
        foreach (var (field, rule) in Fields())
        {
            var value = field.GetValue(settings);
            if (rule.ok(value)) continue;
            Debug.LogWarning($"{file_name}: GameSettings.{field.Name} = {Show(value)} is outside {rule.range}; the default is kept");
            // For example, a StageMax of 12 breaks 1 … 9 and returns to 3, while the valid fields
            // keep their loaded values.
            field.SetValue(settings, field.GetValue(defaults));
            mended++;
        }
        return mended;
    }

    /// <summary>The first field that breaks its rule, or none.</summary>
    public static string? BrokenRule(GameSettings settings)
    {
        // Reflection promises no field order, so with several broken fields the one reported is
        // not fixed by contract.
        foreach (var (field, rule) in Fields())
            if (!rule.ok(field.GetValue(settings))) return $"GameSettings.{field.Name} outside {rule.range}";
        return null;
    }

    private static IEnumerable<(FieldInfo field, Rule rule)> Fields()
    {
        // Properties, statics and constants are not returned, so a tuning value must be a public
        // instance field to be checked.
        foreach (var f in typeof(GameSettings).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (f.FieldType == typeof(Color)) { yield return (f, _COLOR); continue; }
            // The break keeps a field from being yielded twice, which would inflate Apply's count.
            foreach (var r in _RULES)
                if (r.field == f.Name) { yield return (f, r); break; }
        }
    }

    private static bool IsColor(Color c)
        => RecordRules.InRange(c.r, 0f, 1f) && RecordRules.InRange(c.g, 0f, 1f) && RecordRules.InRange(c.b, 0f, 1f) && RecordRules.InRange(c.a, 0f, 1f);

    private static bool IsCurve(AnimationCurve c)
    {
        // A curve without keys passes, since the loop then has nothing to refuse.
        var keys = c.keys;
        if (keys.Length > MAX_CURVE_KEYS) return false;
        foreach (var k in keys)
            if (!RecordRules.InRange(k.time, 0f, MAX_CURVE_VALUE) || !RecordRules.InRange(k.value, 0f, MAX_CURVE_VALUE)) return false;
        return true;
    }

    /// <summary>An absolute http(s) address of printable characters.</summary>
    public static bool IsWebAddress(string s)
    {
        if (s.Length is 0 or > 2048) return false;
        // The first test covers the space and the controls below it, IsControl adds U+007F to
        // U+009F, and U+FFFD is what decoders put in place of unreadable bytes.
        foreach (char ch in s)
            if (ch <= ' ' || ch == '\uFFFD' || char.IsControl(ch)) return false;
        return Uri.TryCreate(s, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp);
    }

    /// <summary>
    /// Keeps the warning to a short line: a text of 50 characters shows its first 40 and an
    /// ellipsis, and floats use a point whatever the system's culture.
    /// </summary>
    private static string Show(object? v) => v switch
    {
        null => "nothing",
        string s => "\"" + (s.Length > 40 ? s[..40] + "…" : s) + "\"",
        AnimationCurve c => $"a curve of {c.keys.Length} keys",
        float f => f.ToString(System.Globalization.CultureInfo.InvariantCulture),
        _ => v.ToString() ?? "",
    };
}
