namespace ZEQ;

public sealed partial class FadeManager
{
    private int _hold_count;

    /// <summary>
    /// A screen building a stage behind the cover holds it: the uncovering that the steps of the build ask for
    /// (the map change uncovers once the camera stands) is left out, so the cover stays up until the holder
    /// releases it and uncovers the finished stage itself.
    /// </summary>
    public void HoldCover() => _hold_count++;

    public void ReleaseCover()
    {
        if (_hold_count > 0) _hold_count--;
    }

    public bool isCoverHeld => _hold_count > 0;
}
