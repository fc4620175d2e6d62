namespace PlazaStriders.OuterGame;

public sealed partial class Menu_PrizeMachine
{
    /// <summary>The board's state machine, run once a frame while it is open.</summary>
    public enum eScratchState
    {
        /// <summary>Before setup.</summary>
        None = 0,
        /// <summary>Cards dealt; the next frame shows the smile row and starts scratching.</summary>
        Setup = 1,
        /// <summary>Waiting for cards to be scratched.</summary>
        Scratching = 2,
        /// <summary>A turn ended with cards left: offer more smiles.</summary>
        Result = 3,
        /// <summary>The video was watched: refill the smiles.</summary>
        Reward = 4,
        /// <summary>The offer is shown; waiting for the player.</summary>
        RewardChanceWait = 5,
        /// <summary>Every card scratched: close once every payout has finished.</summary>
        Finish = 6,
    }
}
