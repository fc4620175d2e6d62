using System.Numerics;

namespace PlazaStriders.Engine.UI.Fonts;

/// <summary>Receives a glyph outline, contour by contour.</summary>
public interface IOutlineSink
{
    void MoveTo(Vector2 p);
    void LineTo(Vector2 p);
    void QuadTo(Vector2 control, Vector2 end);
    void Close();
}
