/*
 * Compares the frame cost of an animated and an unanimated crowd and prints a table with their
 * ratio. Run loads the settings, builds both crowds, warms them up untimed, then alternates timed
 * rounds that append to one list per crowd. Each crowd owns its host, builder and people, and its
 * Frames method moves everyone, rewrites some property blocks and builds the draw lists inside the
 * timed span. Report then builds one more frame per crowd to read its counts.
 */
using System.Diagnostics;
using System.Numerics;
using PlazaStriders.Content;
using PlazaStriders.Engine;
using ZEQ;

namespace PlazaStriders.Bench.Rendering;

/// <summary>
/// `PlazaStriders.Bench crowd-anim`: the CPU side of a frame with 1000 people, animated by the baked motions
/// against the same crowd unanimated. Each frame every person moves and, in the animated crowd, one in a hundred
/// switches motion through its property block, as people do in play; then the frame's draw lists are built.
/// The two crowds take turns in rounds, so a busy machine slows both alike. Reports the median and 99th percentile
/// per frame, the ratio, draw calls, instances and bytes allocated per frame.
/// </summary>
public static class CrowdAnimationScenario
{
    private const int PEOPLE = 1000;
    private const int WARMUP_FRAMES = 200;
    private const int ROUNDS = 6;
    private const int FRAMES_PER_ROUND = 400;

    public static void Run()
    {
        PlazaStriders.Engine.Debug.writeToConsole = false;
        // The content path is set before the settings are loaded, and both come before the first
        // Crowd, whose field initialiser reads the motion table from GameConstant.
        Application.contentPath = PlazaStriders.Tests.Support.RepositoryRoot.assets;
        GameSettingsLoader.ApplyShipped();
        Console.WriteLine($"{PEOPLE} people, {ROUNDS} rounds of {FRAMES_PER_ROUND} frames each way after {WARMUP_FRAMES} of warm-up");
        using var animated = new Crowd(true);
        using var still = new Crowd(false);
        // Sized for all samples up front, so adding a time does not grow the list and add to the
        // bytes counted in Frames.
        var a = new List<double>(ROUNDS * FRAMES_PER_ROUND);
        var s = new List<double>(ROUNDS * FRAMES_PER_ROUND);
        // Passing null runs the same work but records neither times nor bytes.
        animated.Frames(WARMUP_FRAMES, null);
        still.Frames(WARMUP_FRAMES, null);
        for (int r = 0; r < ROUNDS; r++)
        {
            animated.Frames(FRAMES_PER_ROUND, a);
            still.Frames(FRAMES_PER_ROUND, s);
        }
        Console.WriteLine("crowd      | median ms | p99 ms | draw calls | instances | bytes / frame | textures");
        Report("animated", a, animated);
        Report("unanimated", s, still);
        double ratio = Median(a) / Median(s);
        Console.WriteLine($"animated / unanimated: {ratio:0.000} ({(ratio - 1) * 100:+0.0;-0.0} %)");
    }

    private static void Report(string name, List<double> times, Crowd crowd)
    {
        var frame = crowd.Build();
        var sorted = times.Order().ToArray();
        // With 2400 samples the 99th percentile is the sorted entry at index 2376, which leaves 23
        // slower frames above it.
        Console.WriteLine($"{name,-10} | {Median(times),9:0.000} | {sorted[(int)(sorted.Length * 0.99)],6:0.000} | {frame.drawCalls,10} | {frame.instanceCount,9} | {crowd.bytesPerFrame,13:0} | {crowd.textured}");
    }

    /// <summary>
    /// For an even number of samples this takes the upper of the two middle values, index 1200 of
    /// 2400. The list must not be empty.
    /// </summary>
    private static double Median(List<double> times)
    {
        var sorted = times.Order().ToArray();
        return sorted[sorted.Length / 2];
    }

    private sealed class Crowd : IDisposable
    {
        private readonly HeadlessHost _host = new(screenWidth: 540, screenHeight: 960);
        private readonly RenderFrameBuilder _builder = new();
        private readonly MeshRenderer[] _people = new MeshRenderer[PEOPLE];
        private readonly Transform[] _transforms = new Transform[PEOPLE];
        private readonly MaterialPropertyBlock _block = new();
        private readonly bool _animated;
        private readonly RescueeeVertexInfo.Motion[] _motions = GameConstant.vertexInfo.motion;
        /// <summary>
        /// _frame drives the sway and the choice of motion; _next is the person whose motion is
        /// rewritten next. Both carry on across rounds.
        /// </summary>
        private int _frame, _next;
        public double bytesPerFrame;
        public readonly bool textured;

        public Crowd(bool animated)
        {
            _animated = animated;
            var cam = new SceneObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
            cam.transform.position = new Vector3(0, 22, -10);
            cam.transform.rotation = Quat.Euler(58, 0, 0);
            new SceneObject(Light.DirectionalLightName).AddComponent<Light>().transform.rotation = Quat.Euler(50, -30, 0);
            var material = RescueeeAnimationTextures.CrowdMaterial();
            if (!animated)
            {
                material.SetTexture(RescueeeAnimationTextures.POS_TEX_ID, null);
                material.SetTexture(RescueeeAnimationTextures.NORM_TEX_ID, null);
            }
            // Read back from the material instead of copied from the flag, so the table shows
            // whether the animated crowd really has its position texture.
            textured = material.GetTexture(RescueeeAnimationTextures.POS_TEX_ID) != null;
            for (int i = 0; i < PEOPLE; i++)
            {
                var o = new SceneObject("Rescueee");
                // Rows of 40, spaced 0.4 apart: person 41 stands at x = -7.6, z = 0.4.
                o.transform.position = new Vector3(i % 40 * 0.4f - 8, 0, i / 40 * 0.4f);
                o.transform.localScale = new Vector3(RescueeeManagerTemplate.PERSON_SCALE);
                _people[i] = o.AddComponent<MeshRenderer>().Set(RescueeeModel.mesh, material);
                _transforms[i] = o.transform;
                Write(i, i % _motions.Length);
            }
            _host.Step();
        }

        /// <summary>
        /// Refills the one shared block and sets it on a person. In the animated crowd the first
        /// component is spread by index and kept below 9.8, so person 100 gets 37 % 9.8 = 7.6; the
        /// others come from the chosen motion. The unanimated crowd gets one fixed vector for
        /// everybody.
        /// </summary>
        private void Write(int person, int motion)
        {
            var m = _motions[motion];
            _block.Clear();
            _block.SetColor(ShaderProperty.Color, Color.white);
            _block.SetVector(ShaderProperty.AnimParams, _animated ? new Vector4(person * 0.37f % 9.8f, m.start_v, m.end_v, m.time) : new Vector4(0f, 0f, 0.001f, 200f));
            _people[person].SetPropertyBlock(_block);
        }

        public RenderFrame Build() => _builder.Build(_host.world, 540, 960);

        public void Frames(int frames, List<double>? times)
        {
            // Counts allocations of the calling thread only; work done on other threads would not
            // show.
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int f = 0; f < frames; f++)
            {
                long t0 = Stopwatch.GetTimestamp();
                _frame++;
                float t = _frame * 0.016f;
                for (int i = 0; i < PEOPLE; i++)
                {
                    // The position is a struct, so the changed copy has to be written back to move
                    // the person.
                    var p = _transforms[i].position;
                    p.X += MathF.Sin(t + i) * 0.002f;
                    _transforms[i].position = p;
                }
                // Rewrites 10 people per frame, moving on by 7 each time. Since 7 shares no factor
                // with 1000, everyone is reached once in 100 frames before the cycle repeats; a
                // step such as 5 would keep returning to the same 200.
                if (_animated)
                    for (int k = 0; k < PEOPLE / 100; k++, _next = (_next + 7) % PEOPLE)
                        Write(_next, (_frame + k) % _motions.Length);
                Build();
                times?.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
            }
            // Each timed round overwrites the figure, so the table reports the average of the last
            // round.
            if (times != null) bytesPerFrame = (double)(GC.GetAllocatedBytesForCurrentThread() - before) / frames;
        }

        public void Dispose() => _host.Dispose();
    }
}
