namespace PlazaStriders.Engine.UI;

/// <summary>Called when a press starts and ends over it without turning into someone else's drag.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
