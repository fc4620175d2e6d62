using System.Numerics;
using System.Runtime.InteropServices;

namespace PlazaStriders.World;

public sealed partial class FlyingBirds
{
    /// <summary>One bird of the flock buffer: 40 bytes, position, velocity, rotation.</summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct Bird
    {
        public Vector3 pos;
        public Vector3 vel;
        public Quaternion rot;
    }
}
