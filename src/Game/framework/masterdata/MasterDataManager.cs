using System.Collections;
using PlazaStriders.Engine;

namespace ZEQ;

/// <summary>
/// Holds one object per master table class, read from the parameter bundle (binary form) or the built-in
/// resources (JSON), with a bounded number of reads in flight. A table that is missing or damaged is logged and
/// counted as finished, so nothing waits forever; <see cref="Get{T}"/> then gives none.
/// </summary>
public sealed class MasterDataManager : SingletonComponent<MasterDataManager>
{
    public const string PARAMETER_PATH = "AssetBundles/InApp/Parameter";

    private static int __LOAD_MAX_COUNT;

    private readonly Dictionary<Type, MasterData_Base> _master_data_list = new();
    private int _loading_count;
    private int _async_count;
    private ConditionWait? _wait_loading;

    /// <summary>
    /// Asset reads allowed in flight. Fixed, not taken from the processor count: the count decides in which frame
    /// each table arrives, and a seeded run must play the same on every machine.
    /// </summary>
    public const int DEFAULT_LOAD_MAX_COUNT = 7;

    /// <summary>Asset reads allowed in flight (<see cref="DEFAULT_LOAD_MAX_COUNT"/> unless a test sets it).</summary>
    public static int LOAD_MAX_COUNT
    {
        get
        {
            if (__LOAD_MAX_COUNT <= 0) __LOAD_MAX_COUNT = DEFAULT_LOAD_MAX_COUNT;
            return __LOAD_MAX_COUNT;
        }
        internal set => __LOAD_MAX_COUNT = value;
    }

    public static bool isLoading => instance._loading_count > 0 || instance._async_count > 0;

    /// <summary>Condition wait on <see cref="isLoading"/>; one object for every wait.</summary>
    public static ConditionWait waitLoading
    {
        get
        {
            var m = instance;
            return m._wait_loading ??= new ConditionWait(() => m._loading_count > 0 || m._async_count > 0);
        }
    }

    internal int loadingCount => _loading_count;
    internal int asyncCount => _async_count;

    /// <summary>The table registered for class <typeparamref name="T"/>, or none.</summary>
    public static T? Get<T>() where T : MasterData_Base
        => instance._master_data_list.TryGetValue(typeof(T), out var t) ? t as T : null;

    /// <summary>Reads the game tables afresh, as registered in <see cref="MasterDataFiles"/> (the boot part starts it).</summary>
    public static IEnumerator LoadAll()
    {
        var m = instance;
        m._master_data_list.Clear();
        m._async_count++;
        var loader = TextAssetSources.Open(PARAMETER_PATH);
        while (!loader.isLoaded) yield return null;
        m._async_count--;
        // In table order; each subsystem registers its own tables.
        foreach (var (file_name, table) in MasterDataFiles.tables) m.Read(table, loader, file_name, true);
        while (m._loading_count > 0 || m._async_count > 0) yield return null;
        loader.Dispose();
        GC.Collect();
    }

    /// <summary>Reads one table file; ends when no read at all is in progress (so also after a running <see cref="LoadAll"/>).</summary>
    public static IEnumerator Load<T>(string file_name, bool is_append) where T : MasterData_Base
    {
        var m = instance;
        m._loading_count++;
        m._async_count++;
        var loader = TextAssetSources.Open(PARAMETER_PATH);
        while (!loader.isLoaded) yield return null;
        m._async_count--;
        m.StartRead(typeof(T), loader, file_name, is_append);
        while (m._loading_count > 0 || m._async_count > 0) yield return null;
        loader.Dispose();
        GC.Collect();
    }

    /// <summary>The same as <see cref="Load{T}"/>, on the engine's own routine runner.</summary>
    public static EngineCoroutine LoadOnEngine<T>(string file_name, bool is_append) where T : MasterData_Base
        => CoroutineDeputy.Run(Load<T>(file_name, is_append));

    private void Read(Type table, ITextAssetSource loader, string file_name, bool is_append)
    {
        _loading_count++;
        StartRead(table, loader, file_name, is_append);
    }

    private void StartRead(Type table, ITextAssetSource loader, string file_name, bool is_append)
        => CoroutineDeputy.Run(ReadRoutine(table, loader, file_name, is_append, loader.isAssetBundle));

    private IEnumerator ReadRoutine(Type table, ITextAssetSource loader, string file_name, bool is_append, bool is_binary)
    {
        while (_async_count >= LOAD_MAX_COUNT) yield return null;
        _async_count++;
        byte[]? bytes = null;
        yield return loader.LoadTextAssetRoutine(file_name, b => bytes = b);
        try
        {
            Register(table, Decode(table, bytes, file_name, is_binary), is_append);
        }
        finally
        {
            _async_count--;
            _loading_count--;
        }
    }

    private static MasterData_Base? Decode(Type table, byte[]? bytes, string file_name, bool is_binary)
    {
        if (bytes == null)
        {
            Debug.LogWarning($"Master data '{file_name}' is missing from {PARAMETER_PATH}");
            return null;
        }
        return MasterDataReader.Read(table, bytes, file_name, is_binary);
    }

    private void Register(Type table, MasterData_Base? result, bool is_append)
    {
        if (result == null || !table.IsInstanceOfType(result))
        {
            // A replacing read that failed must not leave the previous file's table standing in for this one.
            if (!is_append) _master_data_list.Remove(table);
            return;
        }
        if (_master_data_list.TryGetValue(table, out var held) && is_append) held.Append(result);
        else _master_data_list[table] = result;
    }
}
