using PlazaStriders.Engine;

namespace PlazaStriders.Game.Tests.Menus;

/// <summary>A component some templates carry, to find them by.</summary>
public sealed class Marker : Behaviour { }
