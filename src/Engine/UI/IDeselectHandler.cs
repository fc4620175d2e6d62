namespace PlazaStriders.Engine.UI;

/// <summary>Called when another object was selected, or a press landed on nothing selectable.</summary>
public interface IDeselectHandler
{
    void OnDeselect(PointerEventData eventData);
}
