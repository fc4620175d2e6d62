namespace PlazaStriders.Engine.UI;

/// <summary>A component that places or sizes rects (layout groups, size fitters); applied top-down before drawing.</summary>
public interface ILayoutController
{
    void ApplyLayout();
}
