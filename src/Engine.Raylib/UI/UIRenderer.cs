using PlazaStriders.Engine.UI;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace PlazaStriders.Engine.Raylib.UI;

/// <summary>
/// Draws the canvases of the current world over the scene: every graphic's triangle stream, textured from its
/// sprite atlas or font atlas (uploaded when first seen or changed), tinted by its colour, button tint and canvas
/// group alpha, clipped by rect masks. Allocation-free per frame once textures are uploaded.
/// </summary>
public static class UIRenderer
{
    private static string? _capturePath;

    /// <summary>Writes a PNG of the window once the canvases of the next drawn frame are on it.</summary>
    public static void CaptureTo(string path) => _capturePath = path;

    /// <summary>Draws every root canvas in sort order inside the game view (window pixels, origin top-left).</summary>
    public static void Draw(int viewX, int viewY, int viewWidth, int viewHeight)
    {
        var world = World.current;
        if (world == null) return;
        var es = world.GetSystem<EventSystem>();
        if (es != null)
        {
            es.PrepareCanvases();
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableBackfaceCulling();
            bool scissor = false;
            Rect current = default;
            for (int li = 0; li < es.drawListCount; li++)
            {
                var list = es.GetDrawList(li);
                for (int i = 0; i < list.count; i++)
                {
                    ref var item = ref list[i];
                    if (item.alpha <= 0f) continue;
                    if (item.clipped != scissor || (item.clipped && item.clip != current))
                    {
                        if (scissor) RL.EndScissorMode();
                        scissor = item.clipped;
                        current = item.clip;
                        if (scissor)
                        {
                            var c = item.clip;
                            RL.BeginScissorMode(viewX + (int)MathF.Floor(c.xMin), viewY + viewHeight - (int)MathF.Ceiling(c.yMax),
                                (int)MathF.Ceiling(c.width), (int)MathF.Ceiling(c.height));
                        }
                    }
                    DrawGraphic(item.graphic, item.alpha, viewX, viewY, viewHeight);
                }
            }
            if (scissor) RL.EndScissorMode();
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableBackfaceCulling();
        }
        if (_capturePath != null)
        {
            var path = _capturePath;
            _capturePath = null;
            Capture(path);
        }
    }

    private static void DrawGraphic(Graphic g, float alpha, int viewX, int viewY, int viewHeight)
    {
        var mesh = g.mesh;
        int n = mesh.count - mesh.count % 3;
        if (n == 0) return;
        uint tex = TextureCache.Id(g.mainTexture);
        var m = g.transform.localToWorldMatrix;
        var tint = g.tint;
        tint.a *= alpha;
        float ox = viewX, oy = viewY + viewHeight;

        Rlgl.CheckRenderBatchLimit(n);
        // rlgl forgets the texture when the draw mode changes, and a new draw may start in a stale mode:
        // set the texture, then the mode, then the texture again.
        Rlgl.SetTexture(tex);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(tex);
        for (int i = 0; i < n; i++)
        {
            ref var v = ref mesh[i];
            var c = v.color;
            Rlgl.Color4ub(Byte(c.r * tint.r), Byte(c.g * tint.g), Byte(c.b * tint.b), Byte(c.a * tint.a));
            Rlgl.TexCoord2f(v.uv.X, v.uv.Y);
            float x = v.position.X * m.M11 + v.position.Y * m.M21 + m.M41;
            float y = v.position.X * m.M12 + v.position.Y * m.M22 + m.M42;
            Rlgl.Vertex2f(ox + x, oy - y);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static byte Byte(float v) => (byte)(v <= 0f ? 0 : v >= 1f ? 255 : v * 255f + 0.5f);

    private static void Capture(string path)
    {
        var img = RL.LoadImageFromScreen();
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            if (!RL.ExportImage(img, path)) Debug.LogError($"screenshot '{path}': could not be written");
        }
        finally { RL.UnloadImage(img); }
    }
}
