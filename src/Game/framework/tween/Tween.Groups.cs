using System.Collections;
using PlazaStriders.Engine;

namespace ZEQ;

// Group operations: an empty group name means every tween of the array; destroyed tweens are skipped.
public abstract partial class Tween
{
    private static bool Matches(Tween? t, string? group_name)
        => t != null && !t.isDestroyed && (string.IsNullOrEmpty(group_name) || t._group_name == group_name);

    private static bool IsPlayingInScene(Tween t) => !t.isDestroyed && t.enabled && t.sceneObject.activeInHierarchy;

    /// <summary>Every tween on active objects under <paramref name="transform"/> (itself included) in the group; always a new array.</summary>
    public static Tween[] GetUGUITweens(Transform? transform, string group_name = "")
    {
        if (transform == null || transform.isDestroyed) return [];
        var all = transform.sceneObject.GetComponentsInChildren<Tween>(includeInactive: false);
        if (string.IsNullOrEmpty(group_name)) return all;
        return Array.FindAll(all, t => t._group_name == group_name);
    }

    public static void PlayFoward(Tween[]? tweens, string group_name = "")
    {
        if (tweens == null) return;
        foreach (var t in tweens)
            if (Matches(t, group_name)) t.Play(false);
    }

    public static void PlayReverse(Tween[]? tweens, string group_name = "")
    {
        if (tweens == null) return;
        foreach (var t in tweens)
            if (Matches(t, group_name)) t.Play(true);
    }

    public static void Pause(Tween[]? tweens, string group_name = "")
    {
        if (tweens == null) return;
        foreach (var t in tweens)
            if (Matches(t, group_name)) t.enabled = false;
    }

    public static void Resume(Tween[]? tweens, string group_name = "")
    {
        if (tweens == null) return;
        foreach (var t in tweens)
            if (Matches(t, group_name)) t.enabled = true;
    }

    /// <summary>With a group: any of it enabled on an active object. Without: any tween enabled, active or not.</summary>
    public static bool IsPlaying(Tween[]? tweens, string group_name = "")
    {
        if (tweens == null) return false;
        bool anyGroup = string.IsNullOrEmpty(group_name);
        foreach (var t in tweens)
        {
            if (!Matches(t, group_name)) continue;
            if (anyGroup ? t.enabled : IsPlayingInScene(t)) return true;
        }
        return false;
    }

    /// <summary>Plays the group and waits, one pass per check, while any of it plays on an active object.</summary>
    public static IEnumerator PlayWhileEnd(Tween[]? tweens, string group_name = "", bool is_reverse = false)
    {
        if (tweens == null) yield break;
        var selected = new List<Tween>();
        foreach (var t in tweens)
            if (Matches(t, group_name)) selected.Add(t);
        if (selected.Count == 0) yield break;

        foreach (var t in selected) t.Play(is_reverse);
        while (AnyPlayingInScene(selected)) yield return null;
    }

    private static bool AnyPlayingInScene(List<Tween> list)
    {
        foreach (var t in list)
            if (IsPlayingInScene(t)) return true;
        return false;
    }

    /// <summary>Sets the duration; for a named group a value ≤ 0 becomes 0.01.</summary>
    public static void SetDuration(Tween[]? tweens, float duration, string group_name = "")
    {
        if (tweens == null) return;
        if (!string.IsNullOrEmpty(group_name) && duration <= 0f) duration = 0.01f;
        foreach (var t in tweens)
            if (Matches(t, group_name)) t._duration = duration;
    }

    /// <summary>Resets each to its start (or end, reversed) without playing it.</summary>
    public static void Reset(Tween[]? tweens, string group_name = "", bool is_reverse = false)
    {
        if (tweens == null) return;
        foreach (var t in tweens)
            if (Matches(t, group_name)) t.Reset(is_reverse);
    }
}
