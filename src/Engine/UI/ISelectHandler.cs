namespace PlazaStriders.Engine.UI;

/// <summary>Called when a press made it the selected object.</summary>
public interface ISelectHandler
{
    void OnSelect(PointerEventData eventData);
}
