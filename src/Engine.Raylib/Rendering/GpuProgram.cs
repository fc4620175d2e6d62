/*
 * Looks up the uniform locations of one linked shader variant once, so drawing never searches by
 * name, and wraps rlgl's uniform calls in typed Set overloads. ShaderLibrary constructs an
 * instance after a successful compile; SceneRenderer enables its id and passes the stored
 * locations to Set. The overloads are static and write to whichever program is enabled at that
 * moment, so the shader has to be enabled first.
 */
using System.Numerics;
using Raylib_cs;

namespace PlazaStriders.Engine.Raylib;

/// <summary>A compiled scene shader variant and the locations of the uniforms the renderer sets.</summary>
internal sealed unsafe class GpuProgram
{
    public readonly uint id;
    public readonly bool instanced;
    public readonly int viewProj, model, time, lightDir, lightColor;
    public readonly int color, bottom, top, animParams;
    public readonly int frontColor, backColor, gradationCenter, gradationSlope;
    public readonly int mainTex, hasTex;
    public readonly int posTex, normTex, hasAnimTex;

    public GpuProgram(Raylib_cs.Shader shader, bool instanced)
    {
        id = shader.Id;
        this.instanced = instanced;
        // A name the linked program does not use gives -1, which Set skips, so one list of fields
        // serves shaders with different uniforms.
        int Loc(string n) => Raylib_cs.Raylib.GetShaderLocation(shader, n);
        viewProj = Loc("viewProj");
        model = Loc("model");
        time = Loc("_Time");
        lightDir = Loc("lightDir");
        lightColor = Loc("lightColor");
        color = Loc("_Color");
        bottom = Loc("_BottomShadow");
        top = Loc("_TopShadow");
        animParams = Loc("_AnimParams");
        frontColor = Loc("_FrontColor");
        backColor = Loc("_BackColor");
        gradationCenter = Loc("_GradationCenter");
        gradationSlope = Loc("_GradationSlope");
        mainTex = Loc("_MainTex");
        hasTex = Loc("_HasTex");
        posTex = Loc("_PosTex");
        normTex = Loc("_NormTex");
        hasAnimTex = Loc("_HasAnimTex");
    }

    public static void Set(int loc, Vector4 v)
    {
        if (loc >= 0) Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Vec4, 1);
    }

    public static void Set(int loc, Vector3 v)
    {
        if (loc >= 0) Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Vec3, 1);
    }

    public static void Set(int loc, float v)
    {
        if (loc >= 0) Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Float, 1);
    }

    public static void Set(int loc, int v)
    {
        if (loc >= 0) Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Int, 1);
    }

    /// <summary>A System.Numerics (row-vector) matrix as the column-vector matrix GLSL multiplies with.</summary>
    public static void Set(int loc, in Matrix4x4 m)
    {
        // The transpose moves a translation from M41, M42, M43 to M14, M24, M34, the layout
        // raylib's own matrices use.
        if (loc >= 0) Rlgl.SetUniformMatrix(loc, Matrix4x4.Transpose(m));
    }
}
