using PlazaStriders.Engine;

namespace ZEQ;

/// <summary>Cameras by the name of their scene object; the first registration of a name wins.</summary>
public sealed class CameraHolder : SingletonComponent<CameraHolder>
{
    /// <summary>Cameras registered on creation (set by whoever builds the holder).</summary>
    public List<Camera> _cameras = new();

    private readonly Dictionary<string, Camera> _table = new();

    protected override void OnSingletonAwake()
    {
        foreach (var c in _cameras)
            if (c != null) Register(c.sceneObject.name, c);
    }

    public void Register(string name, Camera camera) => _table.TryAdd(name, camera);

    public Camera? GetCamera(string name)
        => _table.TryGetValue(name, out var c) && Component.IsAlive(c) ? c : null;

    public void SetActiveCamera(string name, bool enable) => GetCamera(name)?.sceneObject.SetActive(enable);
}
