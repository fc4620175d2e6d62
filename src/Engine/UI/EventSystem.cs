using System.Numerics;

namespace PlazaStriders.Engine.UI;

/// <summary>
/// Routes the single pointer to the UI before the behaviours' Update: a press goes to the top-most raycast target
/// across the canvases (highest sort order first, later graphics over earlier ones); down, up, click, begin-drag,
/// drag and end-drag go to the nearest handler at or above the graphic hit. It also keeps the canvases' draw
/// lists, which the backend draws from. Enter / Space press the top-most <see cref="DefaultButton"/>. Works the
/// same headless.
/// </summary>
public sealed partial class EventSystem : IEngineSystem
{
    private readonly SceneWorld _world;
    private readonly List<CanvasDrawList> _lists = new();
    private int _listCount;
    private readonly PointerEventData _pointer = new();
    private readonly List<Component> _scratch = new();
    private bool _held;

    public EventSystem(SceneWorld world) => _world = world;

    public int order => -100;

    /// <summary>Pixels the pointer must travel from its press before a drag begins.</summary>
    public float pixelDragThreshold = 10f;

    public CanvasList canvases { get; } = new();

    /// <summary>The selected object (the focused input field's, for example).</summary>
    public SceneObject? currentSelectedGameObject { get; private set; }

    public PointerEventData pointer => _pointer;

    /// <summary>The event system of a world, made on first use.</summary>
    public static EventSystem Of(SceneWorld world) => world.GetOrAddSystem(() => new EventSystem(world));

    /// <summary>The event system of the current world.</summary>
    public static EventSystem? current => SceneWorld.current is { } w ? Of(w) : null;

    /// <summary>The draw lists of the root canvases, in drawing order, as of the last <see cref="PrepareCanvases"/>.</summary>
    public int drawListCount => _listCount;
    public CanvasDrawList GetDrawList(int index) => _lists[index];

    /// <summary>Lays out every root canvas and lists what it draws. Allocation-free once the lists have grown.</summary>
    public void PrepareCanvases()
    {
        _listCount = 0;
        for (int i = 0; i < canvases.count; i++)
        {
            var c = canvases[i];
            if (!c.isActiveAndEnabled || !c.isRootCanvas) continue;
            if (_listCount == _lists.Count) _lists.Add(new CanvasDrawList());
            _lists[_listCount++].Build(c);
        }
    }

    /// <summary>The top-most raycast target under a screen point, or none.</summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        for (int li = _listCount - 1; li >= 0; li--)
        {
            var list = _lists[li];
            if (list.canvas is not { raycastEnabled: true }) continue;
            for (int i = list.count - 1; i >= 0; i--)
            {
                ref var item = ref list[i];
                var g = item.graphic;
                if (!g.raycastTarget || !item.blocksRaycasts || !g.isActiveAndEnabled) continue;
                if (item.clipped && !item.clip.Contains(screenPoint)) continue;
                if (g.Raycast(screenPoint)) return g;
            }
        }
        return null;
    }

    /// <summary>Whether the pointer is over something of the UI that catches touches.</summary>
    public bool IsPointerOverUI() => _pointer.hitGraphic != null;

    public void BeforeUpdate()
    {
        PrepareCanvases();
        var pos = Input.pointerPosition;
        _pointer.delta = pos - _pointer.position;
        _pointer.position = pos;
        _pointer.hitGraphic = Raycast(pos);

        bool held = Input.GetMouseButton(0);
        if (held && !_held) Press();
        else if (held && _held) Move();
        else if (!held && _held) Release();
        _held = held;
        Submit();
    }

    private void Press()
    {
        var p = _pointer;
        p.pressPosition = p.position;
        p.pressGraphic = p.hitGraphic;
        p.dragging = false;
        p.delta = Vector2.Zero;
        var hitObj = p.hitGraphic?.sceneObject;

        var select = hitObj != null ? FindHandler<ISelectHandler>(hitObj) : null;
        if (select != currentSelectedGameObject) SetSelectedGameObject(select);

        p.pointerPress = hitObj != null ? FindHandler<IPointerDownHandler>(hitObj) : null;
        p.pointerClick = hitObj != null ? FindHandler<IPointerClickHandler>(hitObj) : null;
        p.pointerDrag = hitObj != null ? FindHandler<IDragHandler>(hitObj) : null;
        p.eligibleForClick = true;
        if (p.pointerPress != null) Send<IPointerDownHandler>(p.pointerPress, static (h, e) => h.OnPointerDown(e));
    }

    private void Move()
    {
        var p = _pointer;
        if (p.pointerDrag == null) return;
        if (!p.dragging && (p.position - p.pressPosition).Length() >= pixelDragThreshold)
        {
            p.dragging = true;
            // A drag taken by something else (the scroll area around a button) cancels the button's click.
            if (p.pointerClick != p.pointerDrag) p.eligibleForClick = false;
            Send<IBeginDragHandler>(p.pointerDrag, static (h, e) => h.OnBeginDrag(e));
        }
        if (p.dragging) Send<IDragHandler>(p.pointerDrag, static (h, e) => h.OnDrag(e));
    }

    private void Release()
    {
        var p = _pointer;
        if (p.pointerPress != null) Send<IPointerUpHandler>(p.pointerPress, static (h, e) => h.OnPointerUp(e));
        if (p.pointerClick != null && p.eligibleForClick)
        {
            var under = p.hitGraphic != null ? FindHandler<IPointerClickHandler>(p.hitGraphic.sceneObject) : null;
            if (under == p.pointerClick)
            {
                p.clickCount = Time.unscaledTime - p.clickTime < 0.3f ? p.clickCount + 1 : 1;
                p.clickTime = Time.unscaledTime;
                Send<IPointerClickHandler>(p.pointerClick, static (h, e) => h.OnPointerClick(e));
            }
        }
        if (p.dragging && p.pointerDrag != null) Send<IEndDragHandler>(p.pointerDrag, static (h, e) => h.OnEndDrag(e));
        p.dragging = false;
        p.pointerPress = null;
        p.pointerClick = null;
        p.pointerDrag = null;
        p.pressGraphic = null;
    }

    /// <summary>Selects an object (none: clear); the old one hears <see cref="IDeselectHandler"/>, the new one <see cref="ISelectHandler"/>.</summary>
    public void SetSelectedGameObject(SceneObject? obj)
    {
        if (obj == currentSelectedGameObject) return;
        var old = currentSelectedGameObject;
        currentSelectedGameObject = obj;
        if (old != null && !old.isDestroyed) Send<IDeselectHandler>(old, static (h, e) => h.OnDeselect(e));
        if (obj != null) Send<ISelectHandler>(obj, static (h, e) => h.OnSelect(e));
    }

    /// <summary>The nearest object at or above <paramref name="start"/> with a live component handling <typeparamref name="T"/>.</summary>
    public static SceneObject? FindHandler<T>(SceneObject start) where T : class
    {
        for (var t = start.transform; t != null; t = t.parent)
        {
            var comps = t.sceneObject.components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is T && IsLive(comps[i])) return t.sceneObject;
        }
        return null;
    }

    private static bool IsLive(Component c) => !c.isDestroyed && (c is not Behaviour b || b.isActiveAndEnabled);

    private void Send<T>(SceneObject target, Action<T, PointerEventData> call) where T : class
    {
        if (target.isDestroyed) return;
        // Copy first: a handler may add or remove components while we call.
        _scratch.Clear();
        _scratch.AddRange(target.components);
        for (int i = 0; i < _scratch.Count; i++)
            if (_scratch[i] is T h && IsLive(_scratch[i])) call(h, _pointer);
        _scratch.Clear();
    }

    public void Dispose()
    {
        _default_buttons.Clear();
        _submit_press = null;
        _lists.Clear();
        _listCount = 0;
    }
}
