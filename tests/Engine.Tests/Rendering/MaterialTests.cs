/*
 * Checks how materials, renderers and property blocks store and share their values. Properties are
 * reached by name or by numeric id, and both must lead to the same slot. Renderers share a
 * material until one asks for its own, while property blocks are copied when applied. A missing
 * shader falls back to the unlit one.
 */
using System.Numerics;

namespace PlazaStriders.Engine.Tests.Rendering;

public class MaterialTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void NamedPropertiesRoundTripByNameAndById()
    {
        var m = new Material(Shader.Gradation);
        m.SetColor("_FrontColor", new Color(1, 0, 0));
        m.SetFloat(ShaderProperty.GradationSlope, 0.25f);
        m.SetVector("_AnimParams", new Vector4(1, 2, 3, 4));
        Assert.Equal(new Color(1, 0, 0), m.GetColor(ShaderProperty.FrontColor));
        Assert.Equal(0.25f, m.GetFloat("_GradationSlope"));
        Assert.Equal(new Vector4(1, 2, 3, 4), m.GetVector(ShaderProperty.AnimParams));
        Assert.True(m.HasProperty("_FrontColor"));
        // Only properties that were set count as present, even on a shader that was just given a
        // front colour.
        Assert.False(m.HasProperty("_BackColor"));
        Assert.Equal(Shader.PropertyToID("_Color"), ShaderProperty.Color);
    }

    [Fact]
    public void SharedMaterialChangesReachEveryUserButMaterialMakesAPrivateCopy()
    {
        var shared = new Material(Shader.TwoTone) { color = Color.white };
        var a = new SceneObject("A").AddComponent<MeshRenderer>();
        var b = new SceneObject("B").AddComponent<MeshRenderer>();
        a.sharedMaterial = shared;
        b.sharedMaterial = shared;
        shared.color = Color.red;
        Assert.Equal(Color.red, b.sharedMaterial!.color);

        // Reading material is what makes the copy and assigns it to the renderer; a second read
        // returns the same copy. Read sharedMaterial when no copy is wanted.
        var own = a.material!;
        Assert.NotSame(shared, own);
        Assert.Same(own, a.material);
        own.color = Color.blue;
        Assert.Equal(Color.red, shared.color);
        Assert.Equal(Color.red, b.sharedMaterial.color);
    }

    [Fact]
    public void PropertyBlocksAreCopiedWhenApplied()
    {
        var r = new SceneObject("R").AddComponent<MeshRenderer>();
        var block = new MaterialPropertyBlock();
        block.SetColor("_Color", Color.red);
        r.SetPropertyBlock(block);
        // Changes the caller's block after it was applied. The renderer must still report red,
        // which is what lets one block be reused for many renderers.
        block.SetColor("_Color", Color.blue);
        var read = new MaterialPropertyBlock();
        r.GetPropertyBlock(read);
        Assert.Equal(Color.red, read.GetColor("_Color"));
        // Passing null removes the block.
        r.SetPropertyBlock(null);
        Assert.False(r.hasPropertyBlock);
    }

    [Fact]
    public void AnUnknownShaderNameFallsBackToUnlitWithOneWarning()
    {
        var lines = new List<string>();
        void Capture(Debug.Level l, string m) { if (l == Debug.Level.Warning) lines.Add(m); }
        Debug.logged += Capture;
        try
        {
            var s1 = Shader.Find("No/SuchShader");
            var s2 = Shader.Find("No/SuchShader");
            Assert.Same(Shader.Find(Shader.Unlit), s1);
            Assert.Same(s1, s2);
            // Two lookups must leave one line. The filter on the name ignores other warnings
            // logged meanwhile.
            Assert.Single(lines, l => l.Contains("No/SuchShader"));
        }
        finally { Debug.logged -= Capture; }
    }
}
