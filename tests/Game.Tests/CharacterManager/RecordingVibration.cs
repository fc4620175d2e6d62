/*
 * Takes the place of the vibration service and keeps each requested pulse in call order, so tests
 * can count them by type.
 */
using PlazaStriders.Platform;

namespace PlazaStriders.Game.Tests.CharacterManager;

/// <summary>A phone's motor that writes down every pulse.</summary>
public sealed class RecordingVibration : IVibration
{
    public readonly List<Vibration.eType> pulses = new();

    public bool isSupported => true;

    public void Vibrate(Vibration.eType type) => pulses.Add(type);

    public int Count(Vibration.eType type) => pulses.Count(p => p == type);
}
