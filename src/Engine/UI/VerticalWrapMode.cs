namespace PlazaStriders.Engine.UI;

/// <summary>Truncate: lines that do not fit the rect's height are dropped. Overflow: they show anyway.</summary>
public enum VerticalWrapMode { Truncate = 0, Overflow = 1 }
