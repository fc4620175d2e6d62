namespace PlazaStriders.Engine.UI;

/// <summary>Called when the press that started over it ends (wherever the pointer is).</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
