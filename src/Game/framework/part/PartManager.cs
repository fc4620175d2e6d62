using System.Collections;
using System.Reflection;
using PlazaStriders.Engine;

namespace ZEQ;

/// <summary>
/// Runs the application as a sequence of parts: each transition terminates and destroys the old part, then
/// creates the next one ("Part_" + its name) and runs its set-up.
/// </summary>
public sealed class PartManager : Behaviour
{
    public delegate IEnumerator OnInitializedPart();
    public delegate IEnumerator OnTerminatePart();

    private static PartManager? _instance;

    public static PartManager instance
    {
        get
        {
            if (_instance != null && !_instance.isDestroyed && _instance.sceneObject.world == SceneWorld.current) return _instance;
            _instance = SceneWorld.current?.FindAll<PartManager>(includeInactive: true).FirstOrDefault();
            if (_instance == null)
            {
                var made = new SceneObject("PartManager").AddComponent<PartManager>();
                _instance ??= made;
            }
            return _instance;
        }
    }

    /// <summary>The part entered at start.</summary>
    public PartDefinitions.ePart startPart = PartDefinitions.ePart.Logo;

    /// <summary>Reclaim released memory between parts.</summary>
    public bool callGC = true;

    private OnInitializedPart? _callback_on_initialized_part;
    private OnTerminatePart? _callback_on_terminate_part;

    public PartBase? currentExecutePart { get; private set; }
    public PartDefinitions.ePart currentPart { get; private set; } = PartDefinitions.ePart.Logo;
    public PartDefinitions.ePart previewPart { get; private set; } = PartDefinitions.ePart.Logo;
    public PartDefinitions.ePart nextPart { get; private set; }
    public bool isTransiting { get; private set; }

    protected override void Awake()
    {
        if (_instance == null || _instance.isDestroyed || _instance.sceneObject.world != SceneWorld.current) _instance = this;
    }

    protected override void Start()
    {
        // The original pre-grew the heap here with 64 MiB of throwaway blocks; the .NET collector sizes its heap
        // itself, so that is left out.
        RequestTransition(startPart, null);
    }

    public void setCallbackOnInitializePart(OnInitializedPart? callback) => _callback_on_initialized_part = callback;
    public void setCallbackOnTerminatePart(OnTerminatePart? callback) => _callback_on_terminate_part = callback;

    /// <summary>Starts a transition unless one is running; a request made during one only records the part.</summary>
    public void RequestTransition(PartDefinitions.ePart next, IDictionary<object, object?>? arguments)
    {
        nextPart = next;
        if (isTransiting) return;
        Co.Run(TransitPart(next, arguments), CoroutineManager.eType.Frame);
    }

    private IEnumerator TransitPart(PartDefinitions.ePart next, IDictionary<object, object?>? arguments)
    {
        var old = currentExecutePart;
        currentExecutePart = null;
        isTransiting = true;

        if (old != null)
        {
            if (_callback_on_terminate_part != null) yield return _callback_on_terminate_part();
            yield return old.OnTerminate();
            SceneObject.Destroy(old.sceneObject);
        }

        yield return Resources.UnloadUnusedAssets();

        if (callGC)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
        }

        previewPart = currentPart;
        currentPart = next;

        string partName = "Part_" + next;
        var obj = new SceneObject(partName);
        var type = FindPartType(partName);
        if (type == null)
        {
            SceneObject.Destroy(obj);
        }
        else
        {
            var part = obj.AddComponent((PartBase)Activator.CreateInstance(type)!);
            currentExecutePart = part;
            part.Initialize();
            yield return part.Setup(arguments);
            if (_callback_on_initialized_part != null) yield return _callback_on_initialized_part();
        }

        isTransiting = false;
    }

    private static readonly Dictionary<string, Type?> _part_types = new();

    /// <summary>Names the class to create for a part name (none: no such part); tools and tests stand in their own.</summary>
    public static void RegisterPartType(string name, Type? type)
    {
        if (type != null && (!typeof(PartBase).IsAssignableFrom(type) || type.IsAbstract))
            throw new ArgumentException($"{type.Name} is not a concrete part class", nameof(type));
        lock (_part_types) _part_types[name] = type;
    }

    /// <summary>Forgets registrations and lookups, so the loaded assemblies are searched again.</summary>
    public static void ResetPartTypes()
    {
        lock (_part_types) _part_types.Clear();
    }

    /// <summary>The part class of that name among the loaded assemblies, or none.</summary>
    internal static Type? FindPartType(string name)
    {
        lock (_part_types)
        {
            if (_part_types.TryGetValue(name, out var cached)) return cached;
            Type? found = null;
            foreach (var asm in AppDomain.CurrentDomain.GetAssemblies())
            {
                if (asm.IsDynamic) continue;
                Type[] types;
                try { types = asm.GetTypes(); }
                catch (ReflectionTypeLoadException e) { types = e.Types.Where(t => t != null).ToArray()!; }
                found = types.FirstOrDefault(t => t.Name == name && typeof(PartBase).IsAssignableFrom(t) && !t.IsAbstract
                                                  && t.GetConstructor(Type.EmptyTypes) != null);
                if (found != null) break;
            }
            _part_types[name] = found;
            return found;
        }
    }
}
