namespace PlazaStriders.Engine.UI;

/// <summary>Something with a natural size that layouts and size fitters can ask for.</summary>
public interface ILayoutElement
{
    float preferredWidth { get; }
    float preferredHeight { get; }
}
