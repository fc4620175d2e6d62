using System.Numerics;
using PlazaStriders.Engine;

namespace PlazaStriders.Crowd;

public abstract partial class FollowObjectManager<T>
{
    /// <summary>
    /// Drops each member's shadow along the light and lays it there. A shadow that must be shown or hidden first is
    /// left to the main thread (switching an object on or off is scene work), marked in <see cref="left"/>.
    /// </summary>
    private sealed class ShadowPlaceJob : IParallelJob
    {
        public const byte LEFT_NONE = 0, LEFT_HIDE = 1, LEFT_SHOW = 2;

        public FollowShadowJob shadow = new();
        public Transform[] shadows = [];
        public bool[] shown = [];
        public byte[] left = [];
        /// <summary>The parent at the origin under which a shadow's world placement is its local one; null: none.</summary>
        public Transform? flatParent;
        /// <summary>Reads each element's member first when set (the shadow step's own read of the crowd).</summary>
        public FollowReadJob? read;

        public void Clear()
        {
            shadow = new FollowShadowJob();
            shadows = [];
            shown = [];
            left = [];
            flatParent = null;
            read = null;
        }

        public void Execute(int begin, int end)
        {
            read?.Execute(begin, end);
            var parameters = shadow.parameters;
            var indexes = shadow.indexes;
            for (int k = begin; k < end; k++)
            {
                shadow.Execute(k);
                left[k] = LEFT_NONE;
                int j = indexes[k];
                if (j >= shadows.Length) continue;
                if (parameters[k].state == FollowObject.STATE_DISABLE)
                {
                    if (shown[j]) left[k] = LEFT_HIDE;
                    continue;
                }
                if (!shown[j])
                {
                    left[k] = LEFT_SHOW;
                    continue;
                }
                Place(j);
            }
        }

        public void Place(int j)
        {
            var t = shadows[j];
            var p = shadow.shadowPositions[j];
            if (flatParent != null && t.parent == flatParent) t.SetLocalPositionAndRotation(p, _SHADOW_LOCAL_ROTATION);
            else t.SetPositionAndRotation(p, _SHADOW_ROTATION);
        }
    }
}
