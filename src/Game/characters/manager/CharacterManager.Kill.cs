using System.Collections;
using System.Numerics;
using PlazaStriders.Platform;
using PlazaStriders.World;
using ZEQ;

namespace PlazaStriders.Characters;

// The end of a run: an enemy touched the leader or one of its followers.
public sealed partial class CharacterManager
{
    private const float _KILL_DELAY_SECONDS = 1f;

    /// <summary>
    /// Starts the kill sequence while the leader is playable. Its first step takes the leader out of play, so any
    /// further report (a second enemy in the same frame) is dropped.
    /// </summary>
    public void KillCharacter(Vector3 killed_position, RescueeeCharacter? killed_rescueee)
    {
        if (_playable == null || !_playable.IsPlayable()) return;
        _kill_routine = Co.Run(KillRoutine(killed_position, killed_rescueee), CoroutineManager.eType.Frame);
    }

    /// <summary>Waits while a kill sequence runs.</summary>
    public IEnumerator WaitWhileKilled()
    {
        while (Co.IsRun(_kill_routine)) yield return null;
    }

    private IEnumerator KillRoutine(Vector3 killed_position, RescueeeCharacter? killed_rescueee)
    {
        var leader = _playable!;
        leader.KillState();
        // Touched itself: the leader bursts at once; touched through a follower: a second later.
        if (killed_rescueee == null) leader.KillAction();
        _rescueees?.KillOne(killed_rescueee);
        Vibration.Heavy();
        GameSounds.Play(GameSounds.SE_KILL);

        IEnumerator? swing = null;
        var camera = ResourcePack.instance?.Rent<MapCameraController>(CAMERA_NAME);
        if (camera != null) swing = Co.Run(camera.KillAnimation(killed_position), CoroutineManager.eType.Frame);

        yield return Wait.SecondsUnscaledTime(_KILL_DELAY_SECONDS);

        if (killed_rescueee != null) leader.KillAction();
        _rescueees?.KillAll(killed_position);
        Vibration.Heavy();

        while (Co.IsRun(swing)) yield return null;
    }
}
