namespace TORV.Advertisement;

/// <summary>The advertising configuration: the ids the banner and mediation services are started and asked with.</summary>
public sealed class TorvAdvertisementData
{
    /// <summary>Given to the banner service at start.</summary>
    public string Android_Banner_AppliId = "";
    /// <summary>Ad unit of the small banner.</summary>
    public string Android_Banner_UnitId_Banner = "";
    /// <summary>Ad unit of the large rectangle.</summary>
    public string Android_Banner_UnitId_Rectangle = "";
    /// <summary>Application key given to the mediation service at start.</summary>
    public string Android_Video_UnitId = "";
}
