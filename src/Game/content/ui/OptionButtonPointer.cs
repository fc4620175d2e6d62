using PlazaStriders.Engine;
using PlazaStriders.Engine.UI;
using PlazaStriders.Shell;

namespace PlazaStriders.Content;

/// <summary>On the title's option button: tells the options panel when the button is pressed and let go, so its gear dips.</summary>
public sealed class OptionButtonPointer : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public Item_Option? _item;

    public void OnPointerDown(PointerEventData eventData) => _item?.PointerDownOptionButton();

    public void OnPointerUp(PointerEventData eventData) => _item?.PointerUpOptionButton();
}
