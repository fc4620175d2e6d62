using System.Collections;
using System.Numerics;
using PlazaStriders.Characters;
using PlazaStriders.Content;
using PlazaStriders.Engine;
using ZEQ;

namespace PlazaStriders.Game.Tests.Playable;

/// <summary>A fresh host with default settings and one leader built from its template, placed and playable.</summary>
public sealed class LeaderFixture : IDisposable
{
    public const float FrameDelta = 1f / 60f;
    public readonly HeadlessHost host = new(frameDelta: FrameDelta, screenWidth: 1080, screenHeight: 1920);
    public readonly PlayableCharacter leader;

    public LeaderFixture(Quaternion? stage_rotation = null, bool playable = true)
    {
        GameConstant.Apply(new GameSettings());
        PlayableCharacterTemplate.Register();
        leader = Templates.Instantiate<PlayableCharacter>(PlayableCharacterTemplate.NAME)!;
        Finish(leader.Spawn(Vector3.Zero, stage_rotation ?? Quaternion.Identity, immediately: true));
        if (playable) leader.SetPlayable(true);
    }

    public PlayableCharacterThinkPlayer think => (PlayableCharacterThinkPlayer)leader._think;
    public Rigidbody body => leader._rigidbody!;

    /// <summary>Runs a routine to its end without the scheduler (for routines that end at once).</summary>
    public static void Finish(IEnumerator routine)
    {
        int guard = 0;
        while (routine.MoveNext() && ++guard < 10_000) { }
    }

    /// <summary>Steps a routine once per frame until it ends; returns the frames it took.</summary>
    public int RunPerFrame(IEnumerator routine, int max_frames = 1000)
    {
        int frames = 0;
        while (routine.MoveNext())
        {
            host.Step();
            if (++frames >= max_frames) break;
        }
        return frames;
    }

    public void Dispose() => host.Dispose();
}
