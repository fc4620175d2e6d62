using PlazaStriders.Engine;

namespace ZEQ;

/// <summary>
/// A load that finishes in a later frame than the one it started in. Yielding it waits until it is done. The
/// result is taken when first polled in a later frame, so a headless run loads in the same frames every time.
/// </summary>
public abstract class AssetRequest : ConditionWait
{
    private readonly int _start_frame;
    private readonly SceneWorld? _world;
    private bool _is_done;

    protected AssetRequest()
    {
        _start_frame = Time.frameCount;
        _world = SceneWorld.current;
    }

    public bool isDone
    {
        get
        {
            if (!_is_done && (Time.frameCount != _start_frame || SceneWorld.current != _world))
            {
                _is_done = true;
                Finish();
            }
            return _is_done;
        }
    }

    public float progress => isDone ? 1f : 0f;

    /// <summary>Takes the result (on the main thread, once).</summary>
    protected abstract void Finish();

    protected override bool keepWaiting => !isDone;
}
