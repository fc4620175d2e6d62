using PlazaStriders.World;

namespace PlazaStriders.StageFlow;

/// <summary>
/// Where a stage's collected coins are counted: the menu rented as "Canvas_Ingame" (the coins hand it every coin
/// they deliver) also tells the stage session how many it has.
/// </summary>
public interface IStageCoinTally : IStageCoinCounter
{
    /// <summary>Coins collected on this stage: picked up, or carried into the goal.</summary>
    int coinNum { get; }

    /// <summary>A new stage starts counting from nothing.</summary>
    void ResetCount();
}
