using System.Collections;
using PlazaStriders.Engine;

namespace ZEQ;

/// <summary>
/// A scene-level phase of the application. Menus that belong only to this part go under <see cref="menuRoot"/>
/// and are destroyed with it.
/// </summary>
public abstract class PartBase : Behaviour
{
    private Transform? _menu_root;

    public Transform menuRoot => _menu_root ??= MakeMenuRoot();

    protected override void Awake() => _menu_root ??= MakeMenuRoot();

    private Transform MakeMenuRoot()
    {
        var root = new SceneObject(sceneObject.name + "_MenuRoot");
        root.transform.SetParent(transform, false);
        return root.transform;
    }

    public abstract void Initialize();
    public abstract IEnumerator Setup(IDictionary<object, object?>? arguments);
    public abstract IEnumerator Execute();
    public abstract IEnumerator OnTerminate();
}
