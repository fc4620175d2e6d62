/*
 * Appends one "id.Callback" line per engine callback to a single static list, so tests can check
 * the order of calls across several objects as one sequence.
 */
using PlazaStriders.Engine;

namespace PlazaStriders.Engine.Tests.Core;

/// <summary>A behaviour that writes every callback it gets into a shared log.</summary>
public class Recorder : Behaviour
{
    /// <summary>
    /// Shared by every instance and not cleared here, so entries stay until a test clears them.
    /// </summary>
    public static readonly List<string> log = new();
    public string id = "r";
    public Action<Recorder>? onAwake, onStart, onUpdate;

    /// <summary>
    /// Logged before the hook runs, so whatever the hook sets off is listed after it.
    /// </summary>
    protected override void Awake() { log.Add($"{id}.Awake"); onAwake?.Invoke(this); }
    protected override void OnEnable() => log.Add($"{id}.OnEnable");
    protected override void Start() { log.Add($"{id}.Start"); onStart?.Invoke(this); }
    protected override void Update() { log.Add($"{id}.Update"); onUpdate?.Invoke(this); }
    protected override void LateUpdate() => log.Add($"{id}.LateUpdate");
    protected override void FixedUpdate() => log.Add($"{id}.FixedUpdate");
    protected override void OnDisable() => log.Add($"{id}.OnDisable");
    protected override void OnDestroy() => log.Add($"{id}.OnDestroy");
    protected override void OnApplicationPause(bool pause) => log.Add($"{id}.Pause({pause})");
}
