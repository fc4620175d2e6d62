namespace PlazaStriders.Engine;

/// <summary>
/// An engine service stepped by the player loop (physics, the UI event system, particles). Every hook is optional.
/// </summary>
public interface IEngineSystem
{
    /// <summary>Order among systems in each phase, lowest first.</summary>
    int order => 0;

    /// <summary>After the behaviours' FixedUpdate of one fixed step (physics steps and raises its contacts here).</summary>
    void FixedStep(float dt) { }

    /// <summary>Before the behaviours' Update (input routing).</summary>
    void BeforeUpdate() { }

    /// <summary>After LateUpdate, before destroys are flushed (effects, drawing preparation).</summary>
    void AfterLateUpdate() { }

    /// <summary>An object's layer changed.</summary>
    void OnLayerChanged(SceneObject obj) { }

    /// <summary>The world is being torn down.</summary>
    void Dispose() { }
}
