namespace PlazaStriders.Content;

/// <summary>
/// One pool of the resource scene: the template it hands out, whether it pools many copies or hands out one ready
/// instance, and (for a single instance) whether that instance starts active.
/// </summary>
public sealed record ResourcePoolDefinition(string template, bool multiInstance, bool startActive = false);
