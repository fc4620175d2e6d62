namespace PlazaStriders.Engine.UI;

/// <summary>Wrap: lines break at the rect's width (at spaces where possible). Overflow: lines run on.</summary>
public enum HorizontalWrapMode { Wrap = 0, Overflow = 1 }
