using System.Numerics;
using PlazaStriders.Engine.UI.Raster;

namespace PlazaStriders.Engine.UI.Fonts;

/// <summary>Feeds a glyph outline (font units, y up) into the rasterizer (pixels, y down).</summary>
internal sealed class RasterOutlineSink : IOutlineSink
{
    public CoverageRasterizer rasterizer = new();
    public float scale, originX, originY;

    private Vector2 Map(Vector2 p) => new((p.X - originX) * scale, (originY - p.Y) * scale);

    public void MoveTo(Vector2 p) => rasterizer.MoveTo(Map(p));
    public void LineTo(Vector2 p) => rasterizer.LineTo(Map(p));
    public void QuadTo(Vector2 control, Vector2 end) => rasterizer.QuadTo(Map(control), Map(end));
    public void Close() => rasterizer.Close();
}
