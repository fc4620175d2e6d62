namespace PlazaStriders.Engine.UI;

/// <summary>One graphic as a canvas draws it this frame: the alpha of its groups, its clip and whether touches reach it.</summary>
public struct CanvasDrawItem
{
    public Graphic graphic;
    public float alpha;
    public bool blocksRaycasts;
    public bool clipped;
    /// <summary>World (screen pixel) rectangle outside which nothing of the graphic shows.</summary>
    public Rect clip;
}
