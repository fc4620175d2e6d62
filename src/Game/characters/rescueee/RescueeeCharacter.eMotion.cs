namespace PlazaStriders.Characters;

public sealed partial class RescueeeCharacter
{
    /// <summary>The motions a rescuee can show; the index into the vertex-animation table.</summary>
    public enum eMotion
    {
        Idle = 0,
        Run = 1,
        Fall = 2,
        Joy = 3,
    }
}
