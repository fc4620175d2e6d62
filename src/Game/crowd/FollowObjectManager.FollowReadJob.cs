using System.Numerics;
using PlazaStriders.Engine;

namespace PlazaStriders.Crowd;

public abstract partial class FollowObjectManager<T>
{
    /// <summary>
    /// Copies the members in play into the arrays, entry k from member <c>listed[k]</c>: position, state record and
    /// the facing axes from its rotation. Each element reads only its own member (its transform's parent is kept
    /// fresh by the main thread), so big crowds read off the main thread.
    /// </summary>
    private sealed class FollowReadJob : IParallelJob
    {
        public T[] followers = [];
        public int[] listed = [];
        public Vector3[] positions = [];
        public FollowObject.ActionParameter[] parameters = [];
        public int[] indexes = [];

        public void Clear()
        {
            followers = [];
            listed = [];
            positions = [];
            parameters = [];
            indexes = [];
        }

        public void Execute(int begin, int end)
        {
            for (int k = begin; k < end; k++)
            {
                int j = listed[k];
                var f = followers[j];
                f._ReadPlacement(out positions[k], out var r);
                ref var a = ref parameters[k];
                a = f._state_record;
                indexes[k] = j;
                a.worldForward = Vector3.Transform(Vector3.UnitZ, r);
                a.worldUp = Vector3.Transform(Vector3.UnitY, r);
            }
        }
    }
}
