using System.Collections;
using TORV.ADS;
using ZEQ;

namespace PlazaStriders.OuterGame;

// The pieces of other screens the title drives: the currency bar, the attachments, the banner, the level-up.
public sealed partial class Menu_Title
{
    // Step 2 of opening: one entry per attachment row for a fresh save; the leader wears the saved attachment.
    private IEnumerator _SetupAttachments(SystemSaveData save)
    {
        _notify_get_skin_obj?.Hide();
        bool any_new = false;
        if (save.attachmentReleaseList != null)
            foreach (var a in save.attachmentReleaseList)
                if (a != null && a.isNew) any_new = true;
        if (any_new)
        {
            _notify_get_skin_obj?.Show();
            _notify_get_skin_obj?.Play();
        }
        yield break;
    }

    private IEnumerator _OpenUserItemOnce()
    {
        yield break;
    }

    private void _CloseCoinCounter() { }

    public const string ADS_MANAGER = "Ads_manager";

    // The small banner under the title; without the ads manager there is none.
    private IEnumerator _OpenBanner()
    {
        var ads = ResourcePack.instance?.Rent<Menu_Ads>(ADS_MANAGER);
        if (ads != null) yield return ads.Open(Menu_Ads.eAdsType.BannerSmall, false);
    }

    private void _StartLevelUp() { }

    private void _FlyCoins(int count) { }

    private void _AddCoins(int num)
    {
        var save = SaveDataHolder.instance.system_data;
        save.coinNum = save.coinNum + num;
    }

    private void _ReleaseAttachment(int attachment_id) { }
}
