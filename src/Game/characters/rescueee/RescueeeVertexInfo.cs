namespace PlazaStriders.Characters;

/// <summary>Where each rescuee motion lies in the baked animation texture and how long it plays.</summary>
public sealed class RescueeeVertexInfo
{
    public sealed class Motion
    {
        public string name = "";
        public float start_v;
        public float end_v;
        public float time = 1f;
    }

    public Motion[] motion = [];
}
