/*
 * Drives a ParticleSystem through a headless host and checks emission, motion, stopping, colour
 * and allocation. Each test builds its system with Make and then advances time, through the host
 * or by calling Simulate directly, before reading the particle count or the particles themselves.
 * Timings are chosen against lifetime and duration, so a change to one number usually means
 * working out the others again. One host serves each test and is disposed after it.
 */
using System.Numerics;
using PlazaStriders.Tests.Support;

namespace PlazaStriders.Engine.Tests.Rendering;

public class ParticleSystemTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The object is inactive while setup runs, so the component already has its final settings
    /// when it becomes active; emission then starts without a call to Play.
    /// </summary>
    private static ParticleSystem Make(Action<ParticleSystem> setup)
    {
        var o = new SceneObject("Effect");
        o.SetActive(false);
        var ps = o.AddComponent<ParticleSystem>();
        setup(ps);
        o.SetActive(true);
        return ps;
    }

    [Fact]
    public void BurstEmitsItsCountAndParticlesRiseThenFall()
    {
        var ps = Make(p => { p.emissionRate = 0; p.bursts = new[] { new ParticleBurst(0, 25) }; p.startLifetime = 2f; p.startSpeed = 5; p.coneAngle = 0; p.shapeRadius = 0; });
        _host.Step();
        Assert.Equal(25, ps.particleCount);
        _host.Step();
        float y1 = ps.particles[0].position.Y;
        Assert.True(y1 > 0, "particles leave upwards");
        // The wait stays below the lifetime of 2 s, so particles[0] is still live when its
        // velocity is read.
        _host.StepSeconds(1.2f);
        Assert.True(ps.particles[0].velocity.Y < 0, "gravity turns them round");
    }

    [Fact]
    public void StopLetsLiveParticlesFinishAndClearRemovesThem()
    {
        var ps = Make(p => { p.emissionRate = 50; p.startLifetime = 0.5f; });
        _host.StepSeconds(0.4f);
        int live = ps.particleCount;
        // 50 per second for 0.4 s gives about 20, and none has reached its 0.5 s lifetime yet.
        Assert.InRange(live, 15, 25);
        ps.Stop();
        Assert.False(ps.isEmitting);
        Assert.True(ps.isPlaying, "still playing while particles live");
        _host.Step();
        Assert.True(ps.particleCount > 0 && ps.particleCount <= live);
        _host.StepSeconds(0.7f);
        Assert.Equal(0, ps.particleCount);
        Assert.False(ps.IsAlive());

        ps.Play();
        _host.StepSeconds(0.2f);
        Assert.True(ps.particleCount > 0);
        ps.Clear();
        Assert.Equal(0, ps.particleCount);
    }

    [Theory]
    [InlineData(0f, 1f, 0f)]   // start colour at birth
    [InlineData(1f, 1f, 1f)]   // end colour at death
    public void ColourGoesFromStartToEndOverLife(float age, float lifetime, float expectedAlphaLoss)
    {
        var ps = Make(p => { p.emissionRate = 0; p.startColor = p.startColor2 = new Color(1, 0.5f, 0, 1); p.endColor = new Color(1, 1, 1, 0); });
        var c = ps.ColorOf(new Particle { age = age, lifetime = lifetime });
        Assert.Equal(1f - expectedAlphaLoss, c.a, 3);
        // Green stays 0.5 at death although endColor has green 1: the end colour scales the start
        // colour (0.5 × 1) and does not replace it.
        Assert.Equal(0.5f, c.g, 3);
    }

    [Fact]
    public void NonLoopingSystemStopsEmittingAfterItsDurationAndRespectsTheCap()
    {
        var ps = Make(p => { p.loop = false; p.duration = 0.5f; p.emissionRate = 1000; p.maxParticles = 100; p.startLifetime = 5; });
        _host.StepSeconds(0.3f);
        // 1000 per second for 0.3 s would give 300, and a 5 s lifetime frees no slots, so only the
        // cap explains 100.
        Assert.Equal(100, ps.particleCount);
        _host.StepSeconds(0.4f);
        Assert.False(ps.isEmitting);
    }

    [Fact]
    public void SteppingAllocatesNothing()
    {
        var ps = Make(p => { p.emissionRate = 200; p.startLifetime = 0.5f; p.maxParticles = 500; });
        // A second of warm-up outlasts the 0.5 s lifetime, so births and deaths balance near 200 ×
        // 0.5 = 100 particles before measuring starts.
        _host.StepSeconds(1f);
        Assert.Equal(0, AllocationMeter.ThisThread(() =>
        {
            for (int i = 0; i < 60; i++) ps.Simulate(1f / 60f);
        }));
        Assert.True(ps.particleCount > 50);
    }
}
