namespace PlazaStriders.Engine.UI;

/// <summary>
/// Marks the button that Enter, Space or a gamepad's A press on its screen, as a tap would. Put it on the button's
/// own object (the primary button of a dialog, the start button of a hub). The key reaches it only when a tap at
/// its centre would: a dialog or a touch blocker over it takes the key away, so the top-most screen wins.
/// </summary>
public sealed class DefaultButton : Behaviour
{
    protected override void OnEnable() => EventSystem.Of(sceneObject.world).AddDefaultButton(this);
    protected override void OnDisable() => EventSystem.Of(sceneObject.world).RemoveDefaultButton(this);
}
