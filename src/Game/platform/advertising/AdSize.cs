namespace PlazaStriders.Platform;

/// <summary>The banner sizes the banner service offers.</summary>
public enum AdSize
{
    /// <summary>The standard strip (320 × 50 on a phone).</summary>
    Banner = 0,
    /// <summary>The medium rectangle (300 × 250 on a phone).</summary>
    MediumRectangle = 1,
}
