using PlazaStriders.Engine;

namespace PlazaStriders.World;

public sealed partial class MapColorPattern
{
    /// <summary>A two-colour vertical gradation of one material.</summary>
    public sealed class GradationSet
    {
        public Color bottomColor = Color.white;
        public Color topColor = Color.white;
        public float center;
        public float slope;
    }
}
