namespace PlazaStriders.Engine;

/// <summary>A contact between two colliders, as handed to OnCollisionEnter. The physics layer fills this in.</summary>
public sealed class Collision
{
    public Collider? collider;
}
