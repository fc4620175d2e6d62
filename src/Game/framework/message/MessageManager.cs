using System.Collections;
using System.Globalization;
using System.Text;
using PlazaStriders.Engine;

namespace ZEQ;

/// <summary>
/// The message table of one language (id → text) and the two control-code stores. The table is read once at
/// boot from the text asset "US_msg_game" of the message bundle (or the built-in resources of that path).
/// </summary>
public sealed partial class MessageManager : Behaviour
{
    public static readonly string RESOURCES_PATH = "AssetBundles/InApp/Message";

    private static readonly string[] _LANGUAGE_CODES = ["JP", "US", "KO", "TW"];
    private const string _GAME_FILE_SUFFIX = "msg_game";

    private static MessageManager? _instance;

    private eLanguage _language = eLanguage.US;
    private readonly Dictionary<int, string> _message_table = new();
    private readonly ControlCodeStore _user_control_code = new();
    private readonly ControlCodeStore _global_control_code = new();
    private int _loading_count;
    private ConditionWait? _wait_loading;

    /// <summary>The component in the current world wherever it is (any object, active or not), else made on first access.</summary>
    public static MessageManager instance
    {
        get
        {
            if (_instance == null || !IsAlive(_instance) || _instance.sceneObject.world != SceneWorld.current)
            {
                _instance = SceneWorld.current?.FindAll<MessageManager>(includeInactive: true).FirstOrDefault()
                    ?? new SceneObject("MessageManager").AddComponent<MessageManager>();
            }
            return _instance;
        }
    }

    public eLanguage language
    {
        get => _language;
        set => _language = value;
    }

    /// <summary>One-shot arguments, removed when a message uses them.</summary>
    public ControlCodeStore userControlCode => _user_control_code;

    /// <summary>Persistent substitutions.</summary>
    public ControlCodeStore globalControlCode => _global_control_code;

    public bool isLoading => _loading_count > 0;

    public ConditionWait waitLoading => _wait_loading ??= new ConditionWait(() => _loading_count > 0);

    public int count => _message_table.Count;

    /// <summary>Clears the table and starts reading the game messages; callers then yield <see cref="waitLoading"/>.</summary>
    public void LoadAll()
    {
        Clear();
        Co.Run(Load(eResourceType.Game), CoroutineManager.eType.Frame);
    }

    public IEnumerator Load(eResourceType resource_type)
    {
        string file_name = GetResourceFileName(_language, resource_type);
        _loading_count++;
        var loader = TextAssetSources.Open(RESOURCES_PATH);
        while (!loader.isLoaded) yield return null;
        byte[]? bytes = null;
        try
        {
            if (file_name.Length > 0) yield return loader.LoadTextAssetRoutine(file_name, b => bytes = b);
        }
        finally
        {
            _loading_count--;
        }
        if (bytes != null) AddTable(Encoding.UTF8.GetString(bytes));
        else Debug.LogWarning($"Message file '{RESOURCES_PATH}/{file_name}' is missing");
        loader.Dispose();
    }

    public static string GetResourceFileName(eLanguage language, eResourceType resource_type)
        => resource_type == eResourceType.Game ? GetLanguageCode(language) + "_" + _GAME_FILE_SUFFIX : "";

    public static string GetLanguageCode(eLanguage language)
        => language >= 0 && (int)language < _LANGUAGE_CODES.Length ? _LANGUAGE_CODES[(int)language] : "";

    /// <summary>
    /// Adds the lines of a message file: "id|line|line…" (the bars are line breaks of the message). Lines whose
    /// first field is not an integer are skipped; the first line of an id wins.
    /// </summary>
    public void AddTable(string text)
    {
        if (string.IsNullOrEmpty(text)) return;
        if (text[0] == '\uFEFF') text = text[1..];
        foreach (var raw in text.Split('\n'))
        {
            var line = raw.EndsWith('\r') ? raw[..^1] : raw;
            int bar = line.IndexOf('|');
            var head = bar >= 0 ? line.AsSpan(0, bar) : line.AsSpan();
            if (!int.TryParse(head, NumberStyles.Integer, CultureInfo.InvariantCulture, out int id)) continue;
            if (_message_table.ContainsKey(id)) continue;
            _message_table[id] = bar >= 0 ? line[(bar + 1)..].Replace('|', '\n') : "";
        }
    }

    public void Clear() => _message_table.Clear();

    /// <summary>The message, or the empty text for an id not in the table; placeholders replaced when asked.</summary>
    public string GetMessage(int message_id, bool is_replace_control_code)
    {
        if (!_message_table.TryGetValue(message_id, out var message)) return "";
        if (!is_replace_control_code) return message;
        message = _user_control_code.Replace(message, true);
        return _global_control_code.Replace(message, false);
    }
}
