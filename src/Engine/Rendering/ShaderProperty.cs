/*
 * Resolves each name through Shader.PropertyToID once, when these fields are initialised, so later
 * reads and writes of shader values can pass an int and skip the string lookup. Ids are handed out
 * in order of first request, so they hold only within one run.
 */
namespace PlazaStriders.Engine;

/// <summary>Ids of the material properties the engine's shaders read.</summary>
public static class ShaderProperty
{
    public static readonly int Color = Shader.PropertyToID("_Color");
    public static readonly int BottomShadow = Shader.PropertyToID("_BottomShadow");
    public static readonly int TopShadow = Shader.PropertyToID("_TopShadow");
    public static readonly int Shadow = Shader.PropertyToID("_Shadow");
    public static readonly int AnimParams = Shader.PropertyToID("_AnimParams");
    public static readonly int FrontColor = Shader.PropertyToID("_FrontColor");
    public static readonly int BackColor = Shader.PropertyToID("_BackColor");
    public static readonly int GradationCenter = Shader.PropertyToID("_GradationCenter");
    public static readonly int GradationSlope = Shader.PropertyToID("_GradationSlope");
    public static readonly int MainTex = Shader.PropertyToID("_MainTex");
}
