/*
 * Moves the leader by code in two coroutines, Spawn and Warp, that advance one step per frame.
 * Both first make the body kinematic and switch its colliders off, then write the root transform
 * directly. Spawn leaves physics off and the leader unplayable, so SetPlayable(true) has to follow
 * before steering works. Warp instead puts back the states it found, and holds _is_in_action
 * meanwhile so that Update skips the steering.
 */
using System.Collections;
using System.Numerics;
using PlazaStriders.Engine;

namespace PlazaStriders.Characters;

// The leader's timed actions: the spawn glide to a stage's start and the warp spin.
public sealed partial class PlayableCharacter
{
    private const float _WARP_SPIN_DEGREES_PER_SECOND = 3600f;

    /// <summary>Resets the leader (colours, physics, ragdoll) and places it at a stage's start, gliding unless told not to.</summary>
    public IEnumerator Spawn(Vector3 position, Quaternion to_rotation, bool immediately)
    {
        var root = _transform ?? transform;
        // The private copy is taken once, on the first spawn; later spawns only write the
        // remembered colours back, which undoes the grey of KillAction.
        if (_material == null) TakePrivateMaterial();
        if (_material != null)
        {
            _material.SetColor(_MAIN_COLOR, _original_main_color);
            _material.SetColor(_SHADOW_COLOR, _original_shadow_color);
            _material.SetColor(_SECOND_SHADOW_COLOR, _original_second_shadow_color);
        }

        _playable_info.isGoalTouched = false;
        _is_playable = false;
        _is_killed = false;
        // SetPlayable(true) hands this rotation to the steering as its frame of reference.
        _camera_rotation = to_rotation;

        if (_rigidbody != null) _rigidbody.isKinematic = true;
        if (_trigger_collider != null) _trigger_collider.enabled = false;
        // After KillAction had disabled it, enabling the animator runs its OnEnable, which puts
        // the bones back in their rest pose.
        if (_animator != null) _animator.enabled = true;
        for (int i = 0; i < _ragdoll_bodies.Length; i++)
        {
            _ragdoll_bodies[i].isKinematic = true;
            if (i < _ragdoll_collideres.Length) _ragdoll_collideres[i].enabled = false;
        }
        if (_collision_collider != null) _collision_collider.enabled = false;
        _range_display?.sceneObject.SetActive(true);
        (_gameobject ?? sceneObject).SetActive(true);

        if (!immediately)
        {
            var from = root.position;
            // Ten units a second, capped at one second: 4 units take 0.4 s, 25 units take 1 s.
            // Zero distance skips the glide, so Normalize below never gets a zero vector.
            float move_time = Mathf.Clamp((position - from).Length() / 10f, 0f, 1f);
            if (move_time > 0f)
            {
                root.rotation = Quat.LookRotation(Vector3.Normalize(position - from), Vector3.UnitY);
                float start_range = _trigger_collider?.radius ?? 1f;
                var start_scale = _range_display?.localScale ?? Vector3.One;
                float time = 0f;
                while (time < move_time)
                {
                    // Taken before time advances, so the loop ends short of t = 1; the assignment
                    // after it lands the root exactly on the target.
                    float t = time / move_time;
                    root.position = Vector3.Lerp(from, position, t);
                    time += Time.deltaTime;
                    // Half the range while the trigger is off; the next rate update sets it properly.
                    if (_trigger_collider != null) _trigger_collider.radius = Mathf.Lerp(start_range, 1f, t) * 0.5f;
                    if (_range_display != null) _range_display.localScale = Vector3.Lerp(start_scale, Vector3.One, t);
                    yield return null;
                }
            }
        }

        _is_in_action = false;
        root.position = position;
        // Face back along the stage, towards the camera.
        root.rotation = Quat.AngleAxis(180f, Vector3.UnitY) * to_rotation;
    }

    private void TakePrivateMaterial()
    {
        // Without a source material _material stays null, colour changes are skipped and the next
        // Spawn tries again.
        if (_renderer?.sharedMaterial == null) return;
        _material = new Material(_renderer.sharedMaterial);
        _renderer.material = _material;
        // One shared instance lets a single SetColor recolour the whole model.
        foreach (var part in _renderer_parts) part.sharedMaterial = _material;
        _original_main_color = _material.GetColor(_MAIN_COLOR);
        _original_shadow_color = _material.GetColor(_SHADOW_COLOR);
        _original_second_shadow_color = _material.GetColor(_SECOND_SHADOW_COLOR);
    }

    /// <summary>Spins out, jumps to <paramref name="position"/> and spins back in; steering pauses meanwhile.</summary>
    public IEnumerator Warp(Vector3 position, float duration)
    {
        var root = _transform ?? transform;
        _playable_info.isGoalTouched = false;
        _is_in_action = true;
        bool collision_was_on = _collision_collider?.enabled ?? false;
        bool trigger_was_on = _trigger_collider?.enabled ?? false;
        bool was_kinematic = _rigidbody?.isKinematic ?? true;
        if (_collision_collider != null) _collision_collider.enabled = false;
        if (_trigger_collider != null) _trigger_collider.enabled = false;
        if (_rigidbody != null) _rigidbody.isKinematic = true;
        var start_scale = root.localScale;

        // Half the duration shrinks, the rest grows: a 0.5 s warp turns about 900 degrees each
        // way.
        float spin_in = duration * 0.5f;
        float time = 0f;
        while (time < spin_in)
        {
            float dt = Time.deltaTime;
            time += dt;
            root.Rotate(new Vector3(0f, dt * _WARP_SPIN_DEGREES_PER_SECOND, 0f));
            // The last pass has time at or beyond spin_in, so the clamp brings the scale to
            // exactly zero before the jump.
            root.localScale = Vector3.Lerp(start_scale, Vector3.Zero, Mathf.Clamp(time / spin_in, 0f, 1f));
            yield return null;
        }

        float spin_out = duration - spin_in;
        time = 0f;
        while (time < spin_out)
        {
            float dt = Time.deltaTime;
            time += dt;
            root.position = position;
            root.Rotate(new Vector3(0f, -dt * _WARP_SPIN_DEGREES_PER_SECOND, 0f));
            // The same clamp ends the growth at exactly start_scale.
            root.localScale = Vector3.Lerp(Vector3.Zero, start_scale, Mathf.Clamp(time / spin_out, 0f, 1f));
            yield return null;
        }

        // Restoring the saved states keeps a leader that was frozen before the warp frozen after
        // it.
        if (_collision_collider != null) _collision_collider.enabled = collision_was_on;
        if (_trigger_collider != null) _trigger_collider.enabled = trigger_was_on;
        if (_rigidbody != null) _rigidbody.isKinematic = was_kinematic;
        _is_in_action = false;
    }
}
