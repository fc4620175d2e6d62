/*
 * Animates the render demo's crowd without physics, working out each position afresh from the
 * clock. Setup has to run first: it creates the objects and fixes each person's radius, start
 * angle and speed in arrays that share one index. Place then turns a time into poses, called once
 * by Setup and afterwards by every Update. Until Setup has run the arrays are empty and Update
 * moves nothing.
 */
using System.Numerics;
using PlazaStriders.Engine;

namespace PlazaStriders.Content;

/// <summary>Moves the render demo's crowd round in loose rings, keeps their shadows under them and spins the coins.</summary>
internal sealed class DemoMotion : Behaviour
{
    private Transform[] _people = Array.Empty<Transform>();
    private Transform[] _shadows = Array.Empty<Transform>();
    private Transform[] _coins = Array.Empty<Transform>();
    private float[] _radius = Array.Empty<float>();
    private float[] _angle = Array.Empty<float>();
    private float[] _speed = Array.Empty<float>();
    private Vector3 _light;

    public void Setup(int count, Mesh person, Material crowd, Mesh quad, Material shadow, Mesh coin, Material coinMat)
    {
        // The fixed seed gives the same crowd on each run. Adding or reordering a draw below
        // changes everyone after it.
        var rnd = new Random(7);
        _people = new Transform[count];
        _shadows = new Transform[count];
        _radius = new float[count];
        _angle = new float[count];
        _speed = new float[count];
        var white = new Color(1, 1, 1);
        var grey = Color.Grey(0.65f);
        var follow = new Color(0.55f, 0.80f, 1.00f);
        var followShadow = new Color(0.35f, 0.52f, 0.85f);
        var block = new MaterialPropertyBlock();
        for (int i = 0; i < count; i++)
        {
            // Two in three are followers: indices 0, 3, 6 and so on are the slow, white
            // bystanders.
            bool following = i % 3 != 0;
            // The square root pushes followers outwards, so the ring's longer outer part does not
            // look thin. They land between 2.4 and 7.9 from the centre, bystanders between 3 and
            // 8.
            _radius[i] = following ? 2.4f + 5.5f * MathF.Sqrt((float)rnd.NextDouble()) : 3f + 5f * (float)rnd.NextDouble();
            _angle[i] = (float)(rnd.NextDouble() * MathF.Tau);
            // Radians per second, with a random direction. It is never zero, which Place needs to
            // take a heading from its sign.
            _speed[i] = (following ? 0.35f : 0.08f) * (rnd.Next(2) == 0 ? 1 : -1);
            var body = RenderDemo.Place("Rescueee", person, crowd, Vector3.Zero);
            body.transform.localScale = new Vector3(0.6f, 0.6f, 0.6f);
            // One block is cleared and refilled for each person, which only works if
            // SetPropertyBlock keeps the values and not the block.
            block.Clear();
            block.SetColor(ShaderProperty.Color, following ? follow : white);
            block.SetColor(ShaderProperty.TopShadow, following ? follow : white);
            block.SetColor(ShaderProperty.BottomShadow, following ? followShadow : grey);
            block.SetVector(ShaderProperty.AnimParams, new Vector4((float)rnd.NextDouble() * 9.8f + 0.1f, 0.1f, following ? 0.3f : 0.1005f, 0.6f));
            body.SetPropertyBlock(block);
            _people[i] = body.transform;
            var s = RenderDemo.Place("Shadow", quad, shadow, Vector3.Zero);
            s.transform.rotation = Quat.Euler(90, 0, 0);
            s.transform.localScale = new Vector3(0.7f, 0.7f, 1);
            _shadows[i] = s.transform;
        }
        _coins = new Transform[24];
        for (int i = 0; i < _coins.Length; i++)
        {
            float a = MathF.Tau * i / _coins.Length;
            var c = RenderDemo.Place("Coin", coin, coinMat, new Vector3(MathF.Cos(a) * 3f, 0.6f, 14 + MathF.Sin(a) * 3f));
            _coins[i] = c.transform;
        }
        Place(0f);
    }

    protected override void Start()
    {
        var l = RenderRegistry.Of(sceneObject.world).mainLight;
        _light = l != null ? l.direction : Light.DefaultDirection;
    }

    protected override void Update() => Place(Time.time);

    private void Place(float t)
    {
        // Covers the call from Setup, which can come before Start has read the scene's light.
        if (_light == Vector3.Zero) _light = Light.DefaultDirection;
        for (int i = 0; i < _people.Length; i++)
        {
            float a = _angle[i] + t * _speed[i];
            float r = _radius[i];
            var p = new Vector3(MathF.Cos(a) * r, 0, 2f + MathF.Sin(a) * r * 1.1f);
            // The derivative of the position above, including its 1.1 stretch along Z, so people
            // face along their path. The sign turns those who walk the other way round.
            var tangent = new Vector3(-MathF.Sin(a), 0, MathF.Cos(a) * 1.1f) * MathF.Sign(_speed[i]);
            _people[i].SetPositionAndRotation(p, Quat.LookRotation(tangent));
            // Where the light ray through the person's middle meets the ground.
            var mid = p + Vector3.UnitY * 0.2f;
            // Follows the light down from height 0.2, so the light needs a Y below zero. For a
            // direction of (0.6, -0.8, 0) the factor is 0.25 and the shadow shifts 0.15 along X;
            // the last 0.01 lifts it off the ground.
            _shadows[i].position = mid + _light * (mid.Y / -_light.Y) + new Vector3(0, 0.01f, 0);
        }
        // One turn takes 3 seconds, and the 15 degree steps spread 24 coins over exactly one full
        // turn.
        for (int i = 0; i < _coins.Length; i++) _coins[i].localRotation = Quat.Euler(0, t * 120 + i * 15, 0);
    }
}
