/*
 * Runs the file operations of SaveDataBase as coroutines and turns their results into retries and
 * recovery. SystemLoad and SystemSave handle the player's record through the generic Load and
 * Save, which wait for running file work before they start. SaveDataBase reports through one
 * shared static result; the routines here read it right after an operation and keep their own
 * verdict in _result. Load hands over to Save when it must write a restored or default record, so
 * isSuccess is meaningful only once the whole routine has ended.
 */
using System.Collections;
using PlazaStriders.Engine;

namespace ZEQ;

/// <summary>
/// Holds the player's record in memory and keeps its file. A file that fails to decrypt or parse is moved aside
/// (".damaged"), then the backup of the previous save is tried, then a default record is written. Every retry
/// is bounded.
/// </summary>
public sealed class SaveDataHolder : SingletonComponent<SaveDataHolder>
{
    public const string SYSTEM_PATH = "system";

    /// <summary>Attempts per file operation before the holder gives up until the next request.</summary>
    internal const int MAX_ATTEMPTS = 3;

    public SystemSaveData system_data = new();

    private SaveDataBase.eResult _result = SaveDataBase.eResult.Success;

    public SaveDataBase.eResult resutl => _result;
    public bool isSuccess => _result == SaveDataBase.eResult.Success;

    /// <summary>Loads the player's record, or writes a default one when there is none.</summary>
    public static IEnumerator SystemLoad()
    {
        var h = instance;
        return h.Load<SystemSaveData>(SYSTEM_PATH, h.system_data, l => h.system_data = l, force_load: true);
    }

    /// <summary>Starts writing the player's record and returns at once.</summary>
    public static void SystemSave()
    {
        var h = instance;
        // The record is passed by reference and serialized only when the write runs, so edits made
        // while waiting are saved too.
        Co.Run(h.Save(SYSTEM_PATH, h.system_data, force_save: false), CoroutineManager.eType.Frame);
    }

    public IEnumerator Load<T>(string path, T? save_data, Action<T> out_action, bool force_load) where T : SaveDataBase, new()
    {
        yield return SaveDataBase.WaitSaving();
        // Failed stands until a step succeeds, so an early exit never reads as success.
        _result = SaveDataBase.eResult.Failed;
        string file = SaveDataBase.GetFilePath(path);
        SaveFileStore.DropStaleTemp(file);

        bool existed = File.Exists(file);
        if (existed)
        {
            // out_action also runs when reading fails, with a default record, so the caller holds
            // defaults until a backup replaces them.
            yield return SaveDataBase.Load(path, out_action);
            if (SaveDataBase.isSuccess)
            {
                _result = SaveDataBase.eResult.Success;
                yield break;
            }
            _result = SaveDataBase.result == SaveDataBase.eResult.FailedCausedBroken
                ? SaveDataBase.eResult.FailedCausedBroken
                : SaveDataBase.eResult.FailedCausedNoData;
            // Failures 1 and 2 wait one pass; failure 3 leaves the loop and recovery goes on
            // regardless.
            for (int attempt = 1; !SaveFileStore.Quarantine(file); attempt++)
            {
                if (attempt >= MAX_ATTEMPTS) break;
                yield return null;
            }
        }

        // Also reached when the main file is missing, so a usable backup wins over a default
        // record.
        string backup = SaveFileStore.BackupOf(file);
        if (File.Exists(backup))
        {
            T? restored = null;
            yield return SaveDataBase.LoadFile<T>(backup, d => restored = d);
            if (SaveDataBase.isSuccess && restored != null)
            {
                Debug.LogWarning($"Save '{path}': restored the previous save from its backup");
                out_action(restored);
                yield return Save(path, restored, force_save: true);
                yield break;
            }
            SaveFileStore.Quarantine(backup);
        }

        // With no main file, no usable backup and no force_load, nothing is written and the result
        // stays Failed. A main file that failed to load is replaced by a default even without
        // force_load.
        if (!existed && !force_load) yield break;
        yield return Save(path, new T(), force_load);
    }

    public IEnumerator Save<T>(string path, T? save_data, bool force_save) where T : SaveDataBase
    {
        for (int attempt = 1; ; attempt++)
        {
            yield return SaveDataBase.WaitSaving();
            _result = SaveDataBase.eResult.Failed;
            yield return SaveDataBase.Save(path, save_data);
            var r = SaveDataBase.result;
            if (r == SaveDataBase.eResult.Success)
            {
                _result = r;
                yield break;
            }
            // A plain failure is retried only with force_save; after a broken result the retry
            // depends instead on whether the file could be deleted.
            bool again = force_save;
            if (r == SaveDataBase.eResult.FailedCausedBroken)
            {
                _result = r;
                yield return SaveDataBase.FileDelete(path);
                again = SaveDataBase.isSuccess;
            }
            else if (r == SaveDataBase.eResult.FailedCausedNoSpace) _result = r;

            if (!again) yield break;
            if (attempt >= MAX_ATTEMPTS)
            {
                Debug.LogWarning($"Save '{path}' still fails after {MAX_ATTEMPTS} attempts ({_result}); the next save tries again");
                yield break;
            }
            yield return null;
        }
    }

    public IEnumerator Delete(string path, bool force_delete)
    {
        if (!SaveDataBase.FileExists(path))
        {
            _result = SaveDataBase.eResult.FailedCausedNoData;
            yield break;
        }
        for (int attempt = 1; ; attempt++)
        {
            yield return SaveDataBase.WaitSaving();
            _result = SaveDataBase.eResult.Failed;
            yield return SaveDataBase.FileDelete(path);
            if (SaveDataBase.isSuccess)
            {
                _result = SaveDataBase.eResult.Success;
                yield break;
            }
            // Without force_delete the first failure ends the routine; with it, the third does,
            // leaving Failed.
            if (!force_delete || attempt >= MAX_ATTEMPTS) yield break;
            yield return null;
        }
    }
}
