using System.Collections;
using System.Reflection;
using System.Security.Cryptography;
using System.Text.Json;
using PlazaStriders.Engine;

namespace ZEQ;

/// <summary>
/// Base of the save records and their file operations. A record is stored as compact JSON, encrypted with
/// <see cref="Aes"/>, as Base64 text. Each operation does its whole work in its routine's first step.
/// </summary>
public class SaveDataBase
{
    public enum eResult
    {
        Success = 0,
        Failed = 1,
        FailedCausedNoData = 2,
        FailedCausedNoSpace = 3,
        FailedCausedBroken = 4,
    }

    // Texts stay as written (UTF-8), not as \u escapes; the file is never embedded in HTML.
    private static readonly JsonSerializerOptions _json = new()
    {
        IncludeFields = true,
        MaxDepth = RecordRules.MAX_DEPTH,
        Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>The largest save file read; a player's record is a few KB.</summary>
    public const int MAX_FILE_BYTES = 1 << 20;

    protected static eResult _result = eResult.Success;
    protected static int _loading_count;

    public static eResult result => _result;
    public static bool isSuccess => _result == eResult.Success;
    public static bool isOnSave => _loading_count > 0;

    /// <summary>
    /// Data folder + the folder part of <paramref name="path"/> + "m" + the encrypted name part + ".dat". A "/" the
    /// Base64 gives makes a subfolder.
    /// </summary>
    public static string GetFilePath(string path)
    {
        path = path.Replace('\\', '/');
        int slash = path.LastIndexOf('/');
        string folder = slash >= 0 ? path[..(slash + 1)] : "";
        string name = slash >= 0 ? path[(slash + 1)..] : path;
        string relative = folder + "m" + Aes.Encrypt(name) + ".dat";
        return Path.Combine(Application.persistentDataPath, relative.Replace('/', Path.DirectorySeparatorChar));
    }

    public static bool FileExists(string path) => File.Exists(GetFilePath(path));

    /// <summary>The record as UTF-8 JSON, one member per field in field order.</summary>
    public byte[] ToBytes() => JsonSerializer.SerializeToUtf8Bytes(this, GetType(), _json);

    /// <summary>
    /// Parses JSON into a new <typeparamref name="T"/> (absent members keep their defaults), or with
    /// <paramref name="is_override"/> over the fields of <paramref name="data"/>. False when the text is not a record.
    /// </summary>
    public static bool FromBytes<T>(byte[] bytes, ref T data, bool is_override) where T : SaveDataBase, new()
    {
        T? parsed;
        try
        {
            parsed = JsonSerializer.Deserialize<T>(bytes, _json);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or ArgumentException or InvalidOperationException or FormatException)
        {
            return false;
        }
        if (parsed == null) return false;
        if (is_override && data != null)
        {
            foreach (var f in typeof(T).GetFields(BindingFlags.Public | BindingFlags.Instance))
                f.SetValue(data, f.GetValue(parsed));
        }
        else data = parsed;
        return true;
    }

    /// <summary>Puts a record read from <paramref name="file"/> back into the range the game can use (one line when it changes anything).</summary>
    protected internal virtual void BringIntoRange(string file) { }

    /// <summary>Writes this record to its file (see <see cref="Save(string, SaveDataBase)"/>).</summary>
    public IEnumerator Save(string path) => Save(path, this);

    /// <summary>Encrypts and writes the record atomically, keeping the previous file as a backup.</summary>
    public static IEnumerator Save(string path, SaveDataBase? data)
    {
        if (data == null)
        {
            _result = eResult.FailedCausedNoData;
            yield break;
        }
        _loading_count++;
        _result = eResult.Success;
        string file = GetFilePath(path);
        try
        {
            SaveFileStore.WriteAtomic(file, Aes.Encrypt(data.ToBytes(), true));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or CryptographicException)
        {
            _result = eResult.Failed;
            Debug.LogWarning($"Save file '{file}' could not be written ({e.Message})");
        }
        finally
        {
            _loading_count--;
        }
    }

    /// <summary>
    /// Reads the record; <paramref name="out_action"/> gets it, or a default record when the file cannot be
    /// decrypted or parsed (result Failed). No file: result FailedCausedNoData and no call.
    /// </summary>
    public static IEnumerator Load<T>(string path, Action<T>? out_action, bool is_override = false) where T : SaveDataBase, new()
        => LoadFile(GetFilePath(path), out_action);

    internal static IEnumerator LoadFile<T>(string file, Action<T>? out_action) where T : SaveDataBase, new()
    {
        if (!File.Exists(file))
        {
            _result = eResult.FailedCausedNoData;
            yield break;
        }
        _loading_count++;
        _result = eResult.Success;
        var data = new T();
        try
        {
            long length = new FileInfo(file).Length;
            if (length > MAX_FILE_BYTES)
            {
                _result = eResult.Failed;
                Debug.LogWarning($"Save file '{file}' is {length} bytes, more than the {MAX_FILE_BYTES} a save may hold; not read");
            }
            else if (!FromBytes(Aes.Decrypt(File.ReadAllBytes(file), true), ref data, false))
            {
                _result = eResult.Failed;
                data = new T();
                Debug.LogWarning($"Save file '{file}' does not hold a {typeof(T).Name} record");
            }
            else data.BringIntoRange(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or CryptographicException)
        {
            _result = eResult.Failed;
            Debug.LogWarning($"Save file '{file}' cannot be read ({e.GetType().Name}: {e.Message})");
        }
        try
        {
            out_action?.Invoke(data);
        }
        finally
        {
            _loading_count--;
        }
    }

    public static IEnumerator FileDelete(string path)
    {
        string file = GetFilePath(path);
        if (!File.Exists(file))
        {
            _result = eResult.FailedCausedNoData;
            yield break;
        }
        _loading_count++;
        _result = eResult.Success;
        try
        {
            File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _result = eResult.Failed;
            Debug.LogWarning($"Save file '{file}' could not be deleted ({e.Message})");
        }
        finally
        {
            _loading_count--;
        }
    }

    /// <summary>Waits one pass at a time while a file operation is in progress.</summary>
    public static IEnumerator WaitSaving()
    {
        while (isOnSave) yield return null;
    }
}
