/*
 * Checks the effects that change a label's mesh after its glyphs are laid out. Tests add an effect
 * beside the Text, set its properties and read the label's mesh at once without stepping the host,
 * so a property change alone has to make the mesh rebuild. Each glyph takes six vertices, which
 * turns vertex counts into glyph counts.
 */
using System.Numerics;
using PlazaStriders.Engine;
using PlazaStriders.Engine.UI;
using ZEQ;

namespace PlazaStriders.Game.Tests.UI;

public class TextEffectTests
{
    private static Text Label(string s)
    {
        var canvas = UIObject.CreateCanvas("C");
        var t = UIObject.Create("label", canvas.transform, new Vector2(900, 300)).Add<Text>();
        t.text = s;
        return t;
    }

    [Theory]
    // asked length, glyphs shown, length stored back
    [InlineData(-4, 0, 0)]
    [InlineData(0, 0, 0)]
    [InlineData(3, 3, 3)]
    [InlineData(5, 5, 5)]
    [InlineData(99, 5, 5)]
    public void LengthenTextShowsTheFirstGlyphsAndStoresTheClampedLength(int asked, int shown, int stored)
    {
        using var host = new HeadlessHost();
        var t = Label("Hello");
        // Copied before the effect is added, so a later rebuild cannot change the positions used
        // for comparison.
        var full = t.mesh.vertices.ToArray();
        var effect = t.sceneObject.AddComponent<LengthenText>();
        effect.length = asked;
        var m = t.mesh;
        Assert.Equal(shown * 6, m.count);
        // Read after the mesh, so the test holds whether the length is clamped when set or when
        // the mesh is built.
        Assert.Equal(stored, effect.length);
        for (int i = 0; i < m.count; i++) Assert.Equal(full[i].position, m[i].position);
    }

    [Fact]
    public void ChangingTheLengthRebuildsTheLabel()
    {
        using var host = new HeadlessHost();
        var t = Label("Typewriter");
        var effect = t.sceneObject.AddComponent<LengthenText>();
        effect.length = 2;
        Assert.Equal(12, t.mesh.count);
        effect.length = 7;
        Assert.Equal(42, t.mesh.count);
        // Disabling the effect has to bring back all ten glyphs, 10 · 6 = 60 vertices, though
        // length still holds 7.
        effect.enabled = false;
        Assert.Equal(60, t.mesh.count);
    }

    [Fact]
    public void GradationTextColoursTheTopAndBottomOfEachGlyph()
    {
        using var host = new HeadlessHost();
        var t = Label("Hey");
        // Red shows that the gradient replaces the label's colour: multiplied by red, yellow would
        // come out red and blue would come out black.
        t.color = Color.red;
        var g = t.sceneObject.AddComponent<GradationText>();
        g.top = Color.yellow;
        g.bottom = Color.blue;
        var m = t.mesh;
        for (int q = 0; q < 3; q++)
        {
            foreach (int i in new[] { 0, 1, 5 }) Assert.Equal(Color.yellow, m[q * 6 + i].color);
            foreach (int i in new[] { 2, 3, 4 }) Assert.Equal(Color.blue, m[q * 6 + i].color);
            // Vertices 0, 1, 5 are the top of the glyph.
            Assert.True(m[q * 6].position.Y >= m[q * 6 + 2].position.Y);
        }
    }
}
