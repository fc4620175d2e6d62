using PlazaStriders.Engine;

namespace PlazaStriders.OuterGame;

public sealed partial class PrologueProductionManager
{
    /// <summary>The character's three material colours as they were, and as the killed colours make them.</summary>
    public struct GingerCharacterColorParam
    {
        public Color origin_main_color;
        public Color origin_shadow_color;
        public Color origin_shadow_second_color;
        public Color dead_main_color;
        public Color dead_shadow_color;
        public Color dead_shadow_second_color;
    }
}
