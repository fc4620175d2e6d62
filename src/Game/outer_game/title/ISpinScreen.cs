using System.Collections;

namespace PlazaStriders.OuterGame;

/// <summary>
/// The daily spin screen as the title opens it and pays what it won ("Canvas_Spin"); the spin screen implements it.
/// A spin canvas without it is still opened, and pays nothing.
/// </summary>
public interface ISpinScreen
{
    IEnumerator Open(int master_table_id);

    /// <summary>The slot won; false when the player closed the screen without spinning.</summary>
    bool TryGetReward(out eSpinReward reward_type, out int reward_value);
}
