using PlazaStriders.Characters;
using PlazaStriders.Engine;
using ZEQ;

namespace PlazaStriders.Content;

/// <summary>
/// The crowd demo's enemy: a block that ends the run when the leader or anybody of its crowd bumps into it.
/// People still waiting to be collected are safe.
/// </summary>
public sealed class DemoEnemyBlock : Behaviour
{
    public CharacterManager? manager;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (manager == null) return;
        var other = collision.rigidbody?.sceneObject ?? collision.sceneObject;
        if (other == null) return;
        var at = collision.contactCount > 0 ? collision.GetContact(0).point : transform.position;
        if (GameConstant.IsPlayerLayer(other))
        {
            manager.KillCharacter(at, null);
            return;
        }
        if (other.layer == (int)GameConstant.eLayer.Rescueee)
        {
            var person = other.GetComponent<RescueeeCharacter>();
            if (person != null && person.IsFollow()) manager.KillCharacter(at, person);
        }
    }
}
