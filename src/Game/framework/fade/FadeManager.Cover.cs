namespace ZEQ;

public sealed partial class FadeManager
{
    private int _hold_count;

    /// <summary>
    /// Puts the cover up at once, without fading in: for a screen that would otherwise fade from nothing (the
    /// first stage at start-up, before any map stands, has only empty sky to fade from).
    /// </summary>
    public void CoverAtOnce(eFadeType fade_type)
    {
        var fade = GetFade<FadeBase>(fade_type);
        if (fade == null) return;
        fade.sceneObject.SetActive(true);
        if (fade is Fade color) color.ShowCovered();
    }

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
