using System.Numerics;
using PlazaStriders.Engine;

namespace PlazaStriders.Crowd;

public abstract partial class FollowObjectManager<T>
{
    /// <summary>
    /// The facing axes of each follower in the arrays, from its rotation: the part of reading a follower that needs
    /// no scene object, done off the main thread for big crowds.
    /// </summary>
    private sealed class FollowReadJob : IParallelJob
    {
        public Quaternion[] rotations = [];
        public FollowObject.ActionParameter[] parameters = [];

        public void Execute(int begin, int end)
        {
            for (int k = begin; k < end; k++)
            {
                var r = rotations[k];
                ref var a = ref parameters[k];
                a.worldForward = Vector3.Transform(Vector3.UnitZ, r);
                a.worldUp = Vector3.Transform(Vector3.UnitY, r);
            }
        }
    }
}
