namespace PlazaStriders.Engine.UI;

/// <summary>Called when a press starts over it.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
