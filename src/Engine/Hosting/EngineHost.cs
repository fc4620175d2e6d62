namespace PlazaStriders.Engine;

/// <summary>
/// The player loop. One <see cref="Frame"/>: input, fixed steps (FixedUpdate, then the systems' step), Update,
/// LateUpdate, end-of-frame destroys. Drawing is the backend's business after the frame.
/// </summary>
public class EngineHost : IDisposable
{
    private readonly Clock _clock = new();
    private readonly InputState _input = new();
    private readonly InputFrame _frame = new();
    private bool _paused;

    public SceneWorld world { get; }
    public IInputSource? inputSource { get; set; }

    /// <summary>Cap on fixed steps in one frame, so a slow frame cannot snowball.</summary>
    public int maxFixedStepsPerFrame { get; set; } = 8;

    /// <summary>Raised after each frame's destroys, before the backend draws.</summary>
    public event Action? frameEnded;

    public EngineHost(bool headless)
    {
        world = new SceneWorld();
        world.MakeCurrent();
        Time.Use(_clock);
        Input.Use(_input);
        Application.isHeadless = headless;
        Application.isPlaying = true;
        Application.quitRequested = false;
        Application.isFocused = true;
    }

    public void Frame(float realDelta)
    {
        _clock.BeginFrame(realDelta);

        _frame.typed = "";
        _frame.scrollDelta = 0f;
        inputSource?.Poll(_frame);
        _input.Advance(_frame);

        _clock.accumulator += _clock.deltaTime;
        int steps = 0;
        float fdt = _clock.fixedDeltaTime;
        while (_clock.accumulator >= fdt - 1e-6f && steps < maxFixedStepsPerFrame)
        {
            _clock.accumulator -= fdt;
            _clock.fixedTime += fdt;
            _clock.inFixedStep = true;
            try
            {
                world.RunFixedUpdate();
                world.RunFixedSystems(fdt);
            }
            finally { _clock.inFixedStep = false; }
            steps++;
        }
        if (steps == maxFixedStepsPerFrame && _clock.accumulator > fdt) _clock.accumulator = 0f;

        world.RunBeforeUpdateSystems();
        world.RunUpdate();
        world.RunLateUpdate();
        world.RunAfterLateUpdateSystems();
        world.FlushDestroys();
        _clock.frameCount++;
        frameEnded?.Invoke();
    }

    /// <summary>The application lost (true) or regained (false) focus.</summary>
    public void SetPaused(bool paused)
    {
        if (_paused == paused) return;
        _paused = paused;
        Application.isFocused = !paused;
        world.BroadcastPause(paused);
    }

    public virtual void Dispose()
    {
        world.Release();
        Application.isPlaying = false;
        GC.SuppressFinalize(this);
    }
}
