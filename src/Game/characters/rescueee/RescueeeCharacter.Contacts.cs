using PlazaStriders.Crowd;
using PlazaStriders.Engine;
using ZEQ;

namespace PlazaStriders.Characters;

public sealed partial class RescueeeCharacter
{
    /// <summary>The longest pile walk; a cycle of pile links cannot hang it.</summary>
    internal const int PILE_WALK_MAX = 99;

    // Joining: only the leader's range recruits, and only people still waiting.
    protected override void OnTriggerEnter(Collider other)
    {
        if (_parameter.state != STATE_ALIVE || _parameter.playerId != 0) return;
        if (other.sceneObject.layer != (int)GameConstant.eLayer.Player1) return;

        var settings = GameConstant.settings;
        _SetColors(settings.ColorPlayer1, settings.ColorPlayer1Shadow);
        _parameter.playerId = 1;
        _rigidbody!.isKinematic = false;
        if (_parameter.isStand == 1) _StartRunning();
        _Apply();
        CrowdHaptics.Pulse(CrowdHaptics.eStrength.Light);
        GameSounds.Play(GameSounds.SE_JOIN);
    }

    // Landing on the map, and landing on top of a standing person.
    protected override void OnCollisionEnter(Collision collision)
    {
        byte state = _parameter.state;
        if (state == STATE_DISABLE || state == STATE_KILLED) return;
        var other = collision.sceneObject;
        var body = _rigidbody!;

        // What a falling person lies on, should it have to be pushed off it.
        if (_parameter.isStand == 0 && other != null && other.layer == (int)GameConstant.eLayer.MapObject)
            _rest_on = collision.collider?.transform ?? other.transform;

        if (_parameter.isStand == 0 && other != null && other.layer == (int)GameConstant.eLayer.Map)
        {
            _parameter.isStand = 1;
            body.drag = 4f;
            if (_parameter.playerId == 0 && !body.isKinematic)
            {
                // A waiting person stands still where it landed.
                _SetStopMotionPropertyNotExecute();
                _Apply();
                body.isKinematic = true;
                return;
            }
            if (_parameter.playerId != 0 && !body.isKinematic)
            {
                _StartRunning();
                _Apply();
            }
        }

        if (_parameter.playerId != 0 || body.isKinematic) return;
        var hit = collision.rigidbody;
        if (!(collision.impulse.Y > 0f) || hit == null || !hit.isKinematic || hit.sceneObject.layer != (int)GameConstant.eLayer.Rescueee)
            return;

        _SetStopMotionPropertyNotExecute();
        _Apply();
        int k = _random_index++;
        if (k % 3 != 0) return;
        _RestOnPile(hit.GetComponent<RescueeeCharacter>());
    }

    /// <summary>Follows the pile links down from the person hit to the bottom one, and rests on it.</summary>
    internal void _RestOnPile(RescueeeCharacter? hit)
    {
        _Bind();
        var current = hit;
        for (int step = 0; step < PILE_WALK_MAX && current != null; step++)
        {
            _key_character = current;
            var next = current._key_character;
            if (next == null || next == current) break;
            current = next;
        }
        if (_key_character != null) _rigidbody!.isKinematic = true;
    }

    /// <summary>On the ground with a leader: upright, on the walking plane, running.</summary>
    private void _StartRunning()
    {
        var body = _rigidbody!;
        body.constraints = _FOLLOW_CONSTRAINTS;
        var p = body.position;
        p.Y = 0f;
        body.position = p;
        _step_from = p; // set down here on purpose, not thrown
        _SetMotionPropertyNotExecute(eMotion.Run);
    }
}
