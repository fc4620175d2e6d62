using System.Collections;
using PlazaStriders.Engine;
using PlazaStriders.Platform;
using PlazaStriders.Shell;
using TORV.Advertisement;
using ZEQ;

namespace TORV.ADS;

/// <summary>
/// The one way game code shows an advertisement: callers yield <see cref="Open"/> and, after a rewarded video,
/// read <see cref="GetIsAddReward"/>. Mutes the music while a video plays, shows the error dialog when no
/// advertisement can be offered, and waits until the video has been closed. Lives on "Ads_manager".
/// </summary>
public sealed partial class Menu_Ads : MenuBase
{
    /// <summary>Real seconds an interstitial may take beyond the network's usual load time before it is given up.</summary>
    public const float INTERSTITIAL_TIMEOUT_SECONDS = 5f;

    private TorvAdvertisementScript? _torv;

    public static bool CheckNetworkEnable() => Connectivity.isNetworkAvailable;

    /// <summary>The wrapper, made and initialised on first use.</summary>
    public TorvAdvertisementScript CheckTORV()
    {
        if (_torv == null)
        {
            _torv = new TorvAdvertisementScript();
            _torv.Initialize();
        }
        return _torv;
    }

    public bool GetIsAddReward() => _torv != null && _torv.GetIsAddReward();

    public bool GetIsOpenBannar() => _torv != null && _torv.IsOpenBannar;

    public IEnumerator Open(eAdsType ads_type, bool is_fade)
    {
        var sound = SoundManager.instance;
        var torv = CheckTORV();
        switch (ads_type)
        {
            case eAdsType.BannerSmall:
                torv.RequestBannerSmall();
                yield break;
            case eAdsType.RequestBannerLarge:
                torv.RequestBannerLarge();
                yield break;
            case eAdsType.InterstitialMovie:
                if (!CheckNetworkEnable()) break;
                torv.LoadInterstitialButtonClicked();
                // A missed interstitial is not the player's problem: past the bound, go on without it.
                float give_up_at = Time.unscaledTime + TorvVideoHandler.ExpectedLoadSeconds() + INTERSTITIAL_TIMEOUT_SECONDS;
                while (!torv.IsInterstitialReady())
                {
                    if (Time.unscaledTime >= give_up_at) yield break;
                    yield return null;
                }
                sound.SetVolume(SoundManager.eAudioClipType.BGM, 0f);
                torv.ShowInterstitialButtonClicked();
                yield return _MovieWait(torv);
                sound.SetVolumeDefaultBGM();
                yield break;
            case eAdsType.RewardedMovie:
                torv.SetAddReward(false);
                // Both or neither: with no network and no video there is nothing to show and no dialog.
                if (CheckNetworkEnable() != torv.IsRewardedVideoReady()) break;
                if (is_fade) yield return FadeManager.instance.FadeStart(FadeManager.eFadeType.Color);
                sound.SetVolume(SoundManager.eAudioClipType.BGM, 0f);
                torv.ShowRewardedVideoButtonClicked();
                yield return _MovieWait(torv);
                sound.SetVolumeDefaultBGM();
                yield break;
            default:
                yield break;
        }
        yield return Menu_Error.OpenWhile();
    }

    /// <summary>Hides the banner; ends in the same step.</summary>
    public override IEnumerator Close()
    {
        _torv?.DestoryBanner();
        yield break;
    }

    /// <summary>Waits at least one pass, and ends one pass after the video has been closed.</summary>
    private static IEnumerator _MovieWait(TorvAdvertisementScript torv)
    {
        bool is_playing = true;
        while (is_playing)
        {
            is_playing = torv.IsPlayMovie;
            yield return null;
        }
    }
}
