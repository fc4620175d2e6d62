using System.Numerics;
using PlazaStriders.Content;
using PlazaStriders.Engine;
using PlazaStriders.World;
using ZEQ;

namespace PlazaStriders.Game.Tests.MapObjects;

/// <summary>A pin's sign reads at play size on every pin model, and its marks turn to the camera with it.</summary>
public class PinSignLookTests : IDisposable
{
    private readonly StageWorld _w = new();

    public void Dispose() => _w.Dispose();

    // World signs must be at least 36 pixels high on the 1920-pixel-high reference screen; digits and capitals
    // take about three quarters of a line of the game's font.
    private const float _MIN_REFERENCE_PIXELS = 36f, _GLYPH_SHARE_OF_LINE = 0.75f;

    private static float ReferencePixelsPerUnit()
        => 1920f / (2f * MapCameraRootTemplate.START_DISTANCE * MathF.Tan(MapCameraRootTemplate.FIELD_OF_VIEW * 0.5f * MathF.PI / 180f));

    [Theory]
    [InlineData("Pin00")]
    [InlineData("Pin01")]
    [InlineData("Pin02")]
    public void TheNumberAndTheHelpWordAreTallEnoughAtTheStartingDistance(string name)
    {
        var pin = ResourcePack.instance!.Rent<Pin>(name)!;
        var help = pin._help_transform!.GetComponentInChildren<TextMesh>(includeInactive: true)!;
        foreach (var text in new[] { pin._human_num_text!, help })
        {
            float line = text.characterSize * text.transform.lossyScale.Y;
            float pixels = line * _GLYPH_SHARE_OF_LINE * ReferencePixelsPerUnit();
            Assert.True(pixels >= _MIN_REFERENCE_PIXELS, $"{name} '{text.name}': {pixels:F1} reference pixels high");
        }
    }

    [Theory]
    [InlineData("Pin00")]
    [InlineData("Pin02")]
    public void TheHelpBubbleAndTheSweatMarkHangOnTheSignThatFacesTheCamera(string name)
    {
        var pin = ResourcePack.instance!.Rent<Pin>(name)!;
        var sign = pin._pin_image!;
        Assert.True(pin._help_transform!.IsChildOf(sign), "the help bubble turns with the sign");
        Assert.True(pin._sweat_transform!.IsChildOf(sign), "the sweat mark turns with the sign");
        Assert.True(pin._human_num_text!.transform.IsChildOf(sign));
        // The words lie in front of their boards as the camera sees them (towards -z of the sign).
        Assert.True(pin._human_num_text.transform.localPosition.Z < 0f);
        Assert.True(pin._help_transform.GetComponentInChildren<TextMesh>(includeInactive: true)!.transform.localPosition.Z < 0f);
    }

    [Fact]
    public void EveryPinModelShowsItsSignAtOneSize()
    {
        var scales = new[] { "Pin00", "Pin01", "Pin02" }
            .Select(n => ResourcePack.instance!.Rent<Pin>(n)!._pin_image!.lossyScale).ToArray();
        foreach (var s in scales) Assert.Equal(scales[0].Y, s.Y, 3);
        Assert.Equal(Vector3.One.Y, scales[0].Y, 3);
    }
}
