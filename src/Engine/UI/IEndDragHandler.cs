namespace PlazaStriders.Engine.UI;

/// <summary>Called when its drag ended.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
