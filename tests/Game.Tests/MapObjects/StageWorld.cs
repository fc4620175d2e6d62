using System.Numerics;
using PlazaStriders.Content;
using PlazaStriders.Engine;
using PlazaStriders.World;
using ZEQ;

namespace PlazaStriders.Game.Tests.MapObjects;

/// <summary>
/// A headless world with the placed-object pools, the manager, stand-ins for the character and map managers, and
/// a leader parked far from the stage. One physics step per frame.
/// </summary>
public sealed class StageWorld : IDisposable
{
    public const string RECORDING_BLOCK = "Block90";
    public const float DT = 0.02f;

    public readonly HeadlessHost host = new(frameDelta: DT, seed: 4321);
    public readonly MapObjectManager manager;
    public readonly FakeCharacters characters;
    public readonly FakeMap map;
    public readonly FakeLeader leader;
    public readonly SphereCollider leaderCollider;

    public StageWorld()
    {
        MapObjectTemplates.Register();
        RegisterTestTemplates();
        GameConstant.Apply(new GameSettings());
        Warp._last_warp_frame = -1000;
        var pack = ResourceSceneBuilder.Build(
        [
            .. MapObjectTemplates.POOLS,
            new ResourcePoolDefinition("CharacterManager", multiInstance: false, startActive: true),
            new ResourcePoolDefinition("MapManager", multiInstance: false, startActive: true),
            new ResourcePoolDefinition(RECORDING_BLOCK, multiInstance: true),
            new ResourcePoolDefinition("Coin00", multiInstance: true),
            new ResourcePoolDefinition("Coin01", multiInstance: true),
        ]);
        manager = pack.Rent<MapObjectManager>("MapObjectManager")!;
        characters = pack.Rent<FakeCharacters>("CharacterManager")!;
        map = pack.Rent<FakeMap>("MapManager")!;

        var body = new SceneObject("Leader") { layer = (int)GameConstant.eLayer.Player1 };
        leader = body.AddComponent<FakeLeader>();
        var rb = body.AddComponent<Rigidbody>();
        rb.isKinematic = true;
        rb.useGravity = false;
        leaderCollider = body.AddComponent<SphereCollider>();
        leaderCollider.radius = 0.3f;
        leaderCollider.enabled = false; // contacts are handed in by the tests; see UsePhysicalLeader
        body.transform.position = new Vector3(0f, 0f, -100f);
        characters.leader = leader;
        SaveDataHolder.instance.system_data = new SystemSaveData();
        _ = CoroutineManager.instance; // the scheduler runs from the first frame on, as in the game
        host.Step();
    }

    public void Dispose() => host.Dispose();

    private static void RegisterTestTemplates()
    {
        Templates.Register("CharacterManager", () => { var o = new SceneObject("CharacterManager"); o.AddComponent<FakeCharacters>(); return o; });
        Templates.Register("MapManager", () => { var o = new SceneObject("MapManager"); o.AddComponent<FakeMap>(); return o; });
        Templates.Register(RECORDING_BLOCK, () => Plain<RecordingBlock>(RECORDING_BLOCK));
        Templates.Register("Coin00", () => Plain<FakeCoin>("Coin00"));
        Templates.Register("Coin01", () => Plain<FakeCoin>("Coin01"));
    }

    private static SceneObject Plain<T>(string name) where T : MapObject, new()
    {
        var o = new SceneObject(name) { layer = (int)GameConstant.eLayer.MapObject };
        var rb = o.AddComponent<Rigidbody>();
        rb.isKinematic = true;
        rb.useGravity = false;
        var c = o.AddComponent<T>();
        c._rigidbody = rb;
        c._transform = o.transform;
        var box = o.AddComponent<BoxCollider>();
        box.size = new Vector3(0.5f, 0.5f, 0.5f);
        box.isTrigger = true;
        return o;
    }

    /// <summary>Lets the leader's collider take part in the physics world, so contacts come from real steps.</summary>
    public void UsePhysicalLeader() => leaderCollider.enabled = true;

    public void PutLeader(Vector3 position) => leader.transform.position = position;

    /// <summary>Builds one object at once, enabled, with no grow-in (behaviour tests do not wait for it).</summary>
    public T Place<T>(MapObjectData data) where T : MapObject
    {
        var obj = manager.Create<T>(data)!;
        Assert.NotNull(obj);
        obj.transform.localScale = data.scale;
        obj.SetEnabled(true);
        return obj;
    }

    public RecordingBlock PlaceRecording(MapObjectData data)
    {
        data.model_id = 90;
        data.map_object_type = eMapObject.Block;
        return Place<RecordingBlock>(data);
    }

    public void Seconds(float seconds) => host.Step((int)MathF.Round(seconds / DT));
}
