using System.Numerics;

namespace PlazaStriders.Engine;

/// <summary>
/// The player loop without a window: a fixed frame delta, scripted pointer and keys, a seeded random source.
/// Tests, the steering bot and benchmarks drive the game through it.
/// </summary>
public sealed class HeadlessHost : EngineHost
{
    private readonly ScriptedInput _script = new();

    public float frameDelta { get; set; }

    public HeadlessHost(float frameDelta = 1f / 60f, int seed = 12345, int screenWidth = 1080, int screenHeight = 1920)
        : base(headless: true)
    {
        this.frameDelta = frameDelta;
        inputSource = _script;
        GameRandom.Seed(seed);
        Screen.SetSize(screenWidth, screenHeight);
    }

    public void Step() => Frame(frameDelta);

    public void Step(int frames)
    {
        for (int i = 0; i < frames; i++) Frame(frameDelta);
    }

    /// <summary>Steps until the condition holds; false if it still does not after <paramref name="maxFrames"/>.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Frame(frameDelta);
        }
        return condition();
    }

    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / frameDelta));

    // Scripted input: takes effect from the next frame on.
    public void PointerDown(Vector2 position) { _script.position = position; _script.held = true; }
    public void PointerMove(Vector2 position) => _script.position = position;
    public void PointerUp() => _script.held = false;
    public void KeyDown(KeyCode key) => _script.keys[(int)key] = true;
    public void KeyUp(KeyCode key) => _script.keys[(int)key] = false;
    public void Type(string text) => _script.typed += text;
    /// <summary>Tilts the gamepad's left stick (x right, y up); zero lets it go.</summary>
    public void Stick(Vector2 tilt) => _script.stick = tilt;

    /// <summary>Press then release over two frames (what a click on a button takes).</summary>
    public void Tap(Vector2 position)
    {
        PointerDown(position);
        Step();
        PointerUp();
        Step();
    }

    public void PressKey(KeyCode key)
    {
        KeyDown(key);
        Step();
        KeyUp(key);
        Step();
    }

    private sealed class ScriptedInput : IInputSource
    {
        public Vector2 position;
        public bool held;
        public readonly bool[] keys = new bool[(int)KeyCode.Max];
        public string typed = "";
        public Vector2 stick;

        public void Poll(InputFrame frame)
        {
            frame.pointerPosition = position;
            frame.stick = stick;
            frame.pointerHeld = held;
            Array.Copy(keys, frame.keysHeld, keys.Length);
            frame.typed = typed;
            typed = "";
        }
    }
}
