/*
 * Loads sound bundles in coroutines and registers their clips. The path overload opens a bundle,
 * delegates to the loader overload, then disposes the bundle once _loading_count, shared by both,
 * is back to zero. The loader overload leaves the bundle open for its caller.
 */
using System.Collections;
using PlazaStriders.Engine;

namespace ZEQ;

public sealed partial class SoundManager
{
    private int _loading_count;
    private ConditionWait? _wait_loading;

    public bool isLoading => _loading_count > 0;

    public ConditionWait waitLoading => _wait_loading ??= new ConditionWait(() => _loading_count > 0);

    /// <summary>Opens the bundle, registers every clip in it, then closes it again.</summary>
    public IEnumerator LoadSound(string assetbundle_path, Action<SoundData[]>? action)
    {
        _loading_count++;
        var loader = AssetBundleLoader.Create(assetbundle_path);
        while (!loader.isLoaded) yield return null;
        // Given back before delegating, since the inner routine takes its own count; keeping it
        // would make the wait before Dispose endless.
        _loading_count--;
        yield return LoadSound(loader, action);
        while (_loading_count > 0) yield return null;
        loader.Dispose();
    }

    /// <summary>Registers every clip of an open bundle (volume 1); <paramref name="action"/> gets the records registered.</summary>
    public IEnumerator LoadSound(AssetBundleLoader loader, Action<SoundData[]>? action)
    {
        _loading_count++;
        AudioClip?[] clips = [];
        try
        {
            yield return loader.LoadAllAssetsRoutine<AudioClip>(all => clips = all);
        }
        finally
        {
            // In a finally so that a failed or disposed routine cannot leave isLoading true.
            _loading_count--;
        }
        var registered = new List<SoundData>(clips.Length);
        foreach (var clip in clips)
        {
            if (clip == null) continue;
            var sound = new SoundData(clip, 1f);
            if (!sound.isEnable)
            {
                Debug.LogWarning($"Sound bundle '{loader.assetbundle_path}': clip '{clip.name}' is not named channel_id, skipped");
                continue;
            }
            var added = AddSound(sound);
            // For an id already registered AddSound returns the earlier record, so duplicates
            // never reach the action.
            if (added == sound) registered.Add(sound);
        }
        action?.Invoke(registered.ToArray());
    }
}
