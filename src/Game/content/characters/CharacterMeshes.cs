/*
 * Builds the leader's body pieces on the first read of `instance` and keeps them, so later rigs
 * share the same meshes. `CharacterRig.Build` hangs each piece on its bone, so every offset here
 * is measured from that bone's joint and must change together with the rig's joint positions.
 */
using System.Numerics;
using PlazaStriders.Engine;

namespace PlazaStriders.Content;

/// <summary>The leader's low-poly pieces, each placed relative to the bone that carries it; built once.</summary>
public sealed class CharacterMeshes
{
    private static CharacterMeshes? _instance;
    /// <summary>
    /// Held apart from the instance, so asking for the disc does not build the body pieces.
    /// </summary>
    private static Mesh? _range_disc;

    public static CharacterMeshes instance => _instance ??= new CharacterMeshes();

    /// <summary>A unit disc: scaled by (r, 1, r) it shows a range of radius r.</summary>
    public static Mesh rangeDisc => _range_disc ??= MeshBuilder.Disc(1f, 48);

    public readonly Mesh pelvis, belly, chest, head, thigh, shin, foot, upperArm, foreArm, hand;

    private CharacterMeshes()
    {
        const int seg = 10;
        pelvis = Place("Pelvis", MeshBuilder.Sphere(0.19f, seg, 6), 0f, 0.02f, 0f, 1.05f, 0.75f, 0.85f);
        belly = Place("Belly", MeshBuilder.Capsule(0.18f, 0.36f, seg, 3), 0f, 0.08f, 0f);
        chest = Place("Chest", MeshBuilder.Capsule(0.19f, 0.34f, seg, 3), 0f, 0.08f, 0f);
        var skull = MeshBuilder.Sphere(0.24f, 14, 9);
        var nose = MeshBuilder.Sphere(0.06f, 6, 4);
        var hair = MeshBuilder.Sphere(0.25f, 14, 9);
        // The nose reaches z = 0.23 + 0.06 = 0.29, beyond the skull's 0.24, so the head shows
        // which way it faces.
        head = MeshBuilder.Combine("Head",
            (skull, Matrix4x4.CreateTranslation(0f, 0.2f, 0f)),
            (nose, Matrix4x4.CreateTranslation(0f, 0.18f, 0.23f)),
            (hair, Matrix4x4.CreateScale(1f, 0.55f, 1f) * Matrix4x4.CreateTranslation(0f, 0.3f, -0.03f)));
        thigh = Place("Thigh", MeshBuilder.Capsule(0.085f, 0.32f, 8, 2), 0f, -0.12f, 0f);
        shin = Place("Shin", MeshBuilder.Capsule(0.075f, 0.3f, 8, 2), 0f, -0.11f, 0f);
        // Runs from z = -0.07 to 0.15, so the toes point forward of the ankle.
        foot = Place("Foot", MeshBuilder.Box(new Vector3(0.13f, 0.08f, 0.22f)), 0f, -0.02f, 0.04f);
        upperArm = Place("UpperArm", MeshBuilder.Capsule(0.065f, 0.26f, 8, 2), 0f, -0.09f, 0f);
        foreArm = Place("ForeArm", MeshBuilder.Capsule(0.058f, 0.24f, 8, 2), 0f, -0.08f, 0f);
        hand = Place("Hand", MeshBuilder.Sphere(0.07f, 8, 5), 0f, -0.02f, 0f);
    }

    /// <summary>
    /// Scale comes first in the product, so it leaves the offset alone: the pelvis stays 0.02 up,
    /// not 0.015.
    /// </summary>
    private static Mesh Place(string name, Mesh mesh, float x, float y, float z, float sx = 1f, float sy = 1f, float sz = 1f)
        => MeshBuilder.Combine(name, (mesh, Matrix4x4.CreateScale(sx, sy, sz) * Matrix4x4.CreateTranslation(x, y, z)));
}
