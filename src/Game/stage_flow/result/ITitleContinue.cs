namespace PlazaStriders.StageFlow;

/// <summary>
/// The title hub as the lose result's continue offer reaches it (rented as "Canvas_Title"); the title implements it.
/// After <see cref="EnableContinue"/> its next open goes straight back into the stage that was lost.
/// </summary>
public interface ITitleContinue
{
    void EnableContinue();
}
