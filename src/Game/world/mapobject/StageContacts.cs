using PlazaStriders.Engine;

namespace PlazaStriders.World;

/// <summary>Who touched a placed object: the leader or a rescuee, found on the collider's object or its body's.</summary>
internal static class StageContacts
{
    public static IStageLeader? Leader(Collider other) => Find<IStageLeader>(other);

    public static IStageFollower? Follower(Collider other) => Find<IStageFollower>(other);

    private static T? Find<T>(Collider other) where T : class
    {
        if (!Component.IsAlive(other)) return null;
        var found = other.sceneObject.GetComponent<T>();
        var rb = other.attachedRigidbody;
        if (found == null && rb != null && Component.IsAlive(rb)) found = rb.sceneObject.GetComponent<T>();
        return found;
    }
}
