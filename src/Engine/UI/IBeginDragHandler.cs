namespace PlazaStriders.Engine.UI;

/// <summary>Called when a press that started over it moved past the drag threshold.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
