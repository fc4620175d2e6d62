using System.Numerics;

namespace PlazaStriders.World;

public sealed partial class MapCameraController
{
    /// <summary>The zoom in progress; a new animated zoom rewrites it while the routine keeps running.</summary>
    public sealed class ZoomParameter
    {
        /// <summary>Local positions of the distance child.</summary>
        public Vector3 from, to;
        /// <summary>Seconds of real time.</summary>
        public float duration, start_time, time;
    }
}
