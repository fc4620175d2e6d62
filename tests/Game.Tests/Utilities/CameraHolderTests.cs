/*
 * Checks that CameraHolder finds cameras by scene object name: the first of two namesakes wins,
 * and an unknown name gives null or does nothing.
 */
using PlazaStriders.Engine;
using ZEQ;

namespace PlazaStriders.Game.Tests.Utilities;

public class CameraHolderTests
{
    [Fact]
    public void FirstRegistrationOfANameWinsAndUnknownNamesGiveNone()
    {
        using var host = new HeadlessHost();
        var first = new SceneObject("MapCamera").AddComponent<Camera>();
        var second = new SceneObject("MapCamera").AddComponent<Camera>();
        var holderObject = new SceneObject(typeof(CameraHolder).FullName!);
        // Kept inactive while the list is filled, so the holder first becomes active with both
        // cameras already in it.
        holderObject.SetActive(false);
        var holder = holderObject.AddComponent<CameraHolder>();
        holder._cameras.AddRange(new[] { first, second });
        holderObject.SetActive(true);

        Assert.Same(holder, CameraHolder.instance);
        Assert.Same(first, CameraHolder.instance.GetCamera("MapCamera"));
        Assert.Null(CameraHolder.instance.GetCamera("UICamera"));

        CameraHolder.instance.SetActiveCamera("MapCamera", false);
        Assert.False(first.sceneObject.activeSelf);
        CameraHolder.instance.SetActiveCamera("UICamera", false); // absent: nothing happens
    }
}
