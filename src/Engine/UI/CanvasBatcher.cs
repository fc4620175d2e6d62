namespace PlazaStriders.Engine.UI;

/// <summary>
/// Turns a frame's canvases into triangles for a backend: canvases in sort order, graphics in drawing order, each
/// vertex moved to the screen and coloured by vertex colour × button tint × group alpha. Allocates nothing once
/// the draw lists have grown.
/// </summary>
public static class CanvasBatcher
{
    public static void Draw(EventSystem es, IUIDrawSink sink)
    {
        es.PrepareCanvases();
        bool clipped = false;
        Rect clip = default;
        for (int li = 0; li < es.drawListCount; li++)
        {
            var list = es.GetDrawList(li);
            for (int i = 0; i < list.count; i++)
            {
                ref var item = ref list[i];
                if (item.alpha <= 0f) continue;
                if (item.clipped != clipped || (item.clipped && item.clip != clip))
                {
                    clipped = item.clipped;
                    clip = item.clip;
                    sink.SetClip(clipped, clip);
                }
                Emit(item.graphic, item.alpha, sink);
            }
        }
        if (clipped) sink.SetClip(false, default);
    }

    private static void Emit(Graphic g, float alpha, IUIDrawSink sink)
    {
        var mesh = g.mesh;
        int n = mesh.count - mesh.count % 3;
        if (n == 0) return;
        var m = g.transform.localToWorldMatrix;
        var tint = g.tint;
        tint.a *= alpha;
        sink.BeginGraphic(g.mainTexture, n, g.grayscale);
        for (int i = 0; i < n; i++)
        {
            ref var v = ref mesh[i];
            var c = v.color;
            float x = v.position.X * m.M11 + v.position.Y * m.M21 + m.M41;
            float y = v.position.X * m.M12 + v.position.Y * m.M22 + m.M42;
            sink.Vertex(x, y, v.uv.X, v.uv.Y, Byte(c.r * tint.r), Byte(c.g * tint.g), Byte(c.b * tint.b), Byte(c.a * tint.a));
        }
        sink.EndGraphic();
    }

    private static byte Byte(float v) => (byte)(v <= 0f ? 0 : v >= 1f ? 255 : v * 255f + 0.5f);
}
