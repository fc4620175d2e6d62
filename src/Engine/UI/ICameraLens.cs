namespace PlazaStriders.Engine.UI;

/// <summary>
/// What the screen-fitting utilities and camera canvases need of a camera: its projection's size. The rendering
/// model's camera implements it.
/// </summary>
public interface ICameraLens
{
    bool orthographic { get; }
    float orthographicSize { get; set; }
    float fieldOfView { get; set; }
}
