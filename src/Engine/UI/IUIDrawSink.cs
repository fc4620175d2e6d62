namespace PlazaStriders.Engine.UI;

/// <summary>Receives the canvases' triangles in screen pixels (origin bottom-left), ready for a GPU backend.</summary>
public interface IUIDrawSink
{
    /// <summary>Clipping on (to a screen rect) or off; called only when it changes.</summary>
    void SetClip(bool clipped, Rect clip);

    /// <summary>
    /// A graphic's triangles follow: <paramref name="vertexCount"/> vertices with this texture (none: plain colour),
    /// desaturated when <paramref name="grayscale"/>.
    /// </summary>
    void BeginGraphic(UITexture? texture, int vertexCount, bool grayscale);

    void Vertex(float x, float y, float u, float v, byte r, byte g, byte b, byte a);

    void EndGraphic();
}
