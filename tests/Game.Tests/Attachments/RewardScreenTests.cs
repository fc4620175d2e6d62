/*
 * Plays the screens that present an attachment: the Menu_AttachmentGet dialog, the secret icon
 * with its percentage, and the secret production. The dialog is rented from a pool that the
 * constructor adds to the world's resource pack, while the icon and the production are built
 * directly under a canvas of their own. Their routines are started with Co.Run and moved on by
 * stepping the host, so a test can read the texts between frames.
 */
using PlazaStriders.Content;
using PlazaStriders.Engine;
using PlazaStriders.Engine.UI;
using PlazaStriders.StageFlow;
using PlazaStriders.Tests.Support;
using ZEQ;

namespace PlazaStriders.Game.Tests.Attachments;

/// <summary>The attachment-get dialog and the secret gauge's icon, played as the prize machine and the win panel do.</summary>
public sealed class RewardScreenTests : IDisposable
{
    private readonly AttachmentWorld _w = new();

    public RewardScreenTests()
    {
        // The template is registered before its pool is added. Both need the resource pack, which
        // exists by now because the field initialiser has already built the world.
        AttachmentGetCanvasTemplate.Register();
        ResourceSceneBuilder.AddPools(ResourcePack.instance!, [AttachmentGetCanvasTemplate.POOL]);
    }

    public void Dispose() => _w.Dispose();

    private Menu_AttachmentGet Dialog => ResourcePack.instance!.Rent<Menu_AttachmentGet>(Menu_AttachmentGet.NAME)!;

    [Theory]
    // lotteries won before this one, of five; whether this one releases the attachment; the back key or OK
    [InlineData(3, false, false)]
    [InlineData(4, true, true)]
    public void TheDialogCountsTheLotteryUpShowsTheBadgeWhenOwnedAndClosesOnOk(int before, bool owned, bool by_back_key)
    {
        var a = _w.attachments;
        var entry = a.GetAttachmentSaveData(20);
        // The record already includes the lottery just won, as it does when the dialog is opened
        // in play. The dialog counts up from one less: a stored 4 shows 3 / 5 first and then 4 /
        // 5.
        entry.lottryCount = before + 1;
        entry.isOpen = owned;
        // Dialog rents on every read, so the one instance is kept here for the whole test.
        var menu = Dialog;
        var open = Co.Run(menu.Open(a.GetAttachmentUISprite(20), 20));
        _w.stage.host.Step();
        Assert.Equal($"{before} / 5", menu._count_text!.text);
        // The 120 frames are only a limit, so an opening that never ends fails the test instead of
        // hanging it.
        Assert.True(_w.stage.host.StepUntil(() => !Co.IsRun(open), 120));

        Assert.Equal($"{before + 1} / 5", menu._count_text.text);
        Assert.Same(a.GetAttachmentUISprite(20), menu._attachment_icon!.sprite);
        Assert.All(menu._open_objects, o => Assert.Equal(owned, o.activeSelf));
        Assert.True(menu.isOpen);

        if (by_back_key) _w.stage.host.PressKey(KeyCode.Escape);
        else Assert.True(UITap.Tap(_w.stage.host, menu.sceneObject, "OkButton"));
        Assert.True(_w.stage.host.StepUntil(() => !menu.isOpen, 120));
    }

    [Fact]
    public void TheSecretIconCountsUpOneAFrameToFullThenRevealsItself()
    {
        var canvas = UIObject.CreateCanvas("Look", 1);
        var icon = SecretAttachmentIconBuilder.Build(canvas.rectTransform, new System.Numerics.Vector2(540, 960), 400);
        // Starts at 90 with 20 to add and 100 as the full value. The mask covers what is still
        // missing: (100 - 90) / 100 = 0.1.
        icon.Setup(29, 90, 20, 100, 0);
        Assert.Equal("90%", icon._percent!.text);
        Assert.Equal(0.1f, icon._silhouette_mask_icon!.fillAmount, 3);
        Assert.NotNull(icon._attachment_icon!.sprite);

        var seen = new List<string>();
        var count = Co.Run(icon.SecretReleaseHalfway());
        // The count of 50 stops the loop if the routine never finishes.
        while (Co.IsRun(count) && seen.Count < 50)
        {
            seen.Add(icon._percent.text);
            _w.stage.host.Step();
        }
        // The last step can change the text and end the routine together, so the final value is
        // read once more after the loop.
        seen.Add(icon._percent.text);
        // Range(90, 11) is 90 to 100. The gain of 20 would reach 110, so this also proves the
        // count stops at full, and a skipped number would fail. Distinct allows a number to stay
        // for more than one frame.
        Assert.Equal(Enumerable.Range(90, 11).Select(n => n + "%"), seen.Distinct());
        Assert.Equal(0f, icon._silhouette_mask_icon.fillAmount);
        Assert.True(icon.IsSecretRelease());

        _w.Run(icon.SecretRelease());
        Assert.True(icon._secret_effect!.activeSelf);
        Assert.False(icon._percent.sceneObject.activeSelf);
        Assert.False(icon._attachment_mask_icon!.sceneObject.activeSelf);
    }

    [Fact]
    public void ASecretAlreadyFullAtSetupShowsWithoutCoverOrNumber()
    {
        var canvas = UIObject.CreateCanvas("Look", 1);
        var icon = SecretAttachmentIconBuilder.Build(canvas.rectTransform, new System.Numerics.Vector2(540, 960), 400);
        // Starts at the full value with nothing to add, so there is no count to play. The effect
        // stays off too, as it belongs to SecretRelease.
        icon.Setup(27, 100, 0, 100, 0);
        Assert.False(icon._percent!.sceneObject.activeSelf);
        Assert.False(icon._percent_background!.activeSelf);
        Assert.False(icon._attachment_mask_icon!.sceneObject.activeSelf);
        Assert.False(icon._secret_effect!.activeSelf);
    }

    [Fact]
    public void TheSecretProductionWaitsHiddenWithItsTweensAtTheirStart()
    {
        var canvas = UIObject.CreateCanvas("Ingame", 1);
        var production = SecretProductionTemplate.Build(canvas.rectTransform);
        // Switched on first, so that the inactive state checked below can only come from Setup.
        production.SetActive(true);
        production.Setup(null, null);
        Assert.False(production.IsActive());
        Assert.NotEmpty(production._tweens);
        Assert.NotEmpty(production._skin_tweens);
        Assert.All(production._tweens, t => Assert.False(t.enabled));
        production.SetActive(true);
        Assert.True(production.IsActive());
        production.TearDown();
        Assert.False(production.IsActive());
    }
}
