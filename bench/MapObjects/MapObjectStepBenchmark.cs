/*
 * Measures placed map objects by building a synthetic stage, running it for a while and then
 * stepping it in two ways. Setup registers the templates, builds the scene from their pools, rents
 * the manager, creates and enables the stage, and keeps the manager's object list. One benchmark
 * calls the objects' own step methods directly, and the other advances the host that owns the
 * scene. Both work on the same live objects, so state moves on between invocations.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using PlazaStriders.Content;
using PlazaStriders.Engine;
using PlazaStriders.World;
using ZEQ;
using static PlazaStriders.World.MapObjectData;

namespace PlazaStriders.Bench.MapObjects;

/// <summary>
/// A stage of placed objects in steady play: every movement kind, rotation, a scale loop, a show/hide timeline
/// and range gates. <c>BehaviourSteps</c> is the behaviours' own physics and frame step over all objects;
/// <c>HostFrame</c> one whole headless frame with the physics step they feed.
/// </summary>
[MemoryDiagnoser]
public class MapObjectStepBenchmark
{
    [Params(64, 256)]
    public int Objects;

    private HeadlessHost? _host;
    private List<MapObject> _objects = new();

    [GlobalSetup]
    public void Setup()
    {
        Debug.writeToConsole = false;
        _host = new HeadlessHost(frameDelta: 0.02f);
        MapObjectTemplates.Register();
        // Registered before the pack is built, because the pool list passed to the builder names
        // this template.
        Templates.Register("CharacterManager", () =>
        {
            var o = new SceneObject("CharacterManager");
            o.AddComponent<BenchCharacters>();
            return o;
        });
        var pack = ResourceSceneBuilder.Build([.. MapObjectTemplates.POOLS, new ResourcePoolDefinition("CharacterManager", false, true)]);
        _ = CoroutineManager.instance;
        var manager = pack.Rent<MapObjectManager>("MapObjectManager")!;
        manager.Create(Stage(Objects), Matrix4x4.Identity, Quaternion.Identity, false);
        manager.SetEnabled(true);
        // 150 frames of 0.02 s let 3 s of simulated time pass before the object list is taken and
        // measuring starts.
        _host.Step(150);
        _objects = manager.GetMapObjects();
    }

    private static MasterData_StageData Stage(int count)
    {
        var stage = new MasterData_StageData { block_datas = new() };
        var kinds = Enum.GetValues<MoveData.eType>();
        for (int i = 0; i < count; i++)
        {
            // Lays objects out in rows of 16, 1.2 apart: i = 17 lands in column 1 of row 1, at x =
            // -7.8 and z = -7.8.
            float x = (i % 16) * 1.2f - 9f, z = (i / 16) * 1.2f - 9f;
            var b = new BlockData { unique_id = i + 1, position = new Vector3(x, 0, z), model_id = i % 5, map_object_type = eMapObject.Block };
            // Movement kinds rotate with the index, so a stage holds each kind once count reaches
            // the number of kinds. Every third object, starting with the first, also gets a range
            // term.
            b.move_data = new MoveData
            {
                type = kinds[i % kinds.Length],
                speed = eSpeed.Slow,
                positions = [new(x, 0, z), new(x + 1, 0, z), new(x + 1, 0, z + 1)],
                terms_range = i % 3 == 0 ? eRange.XLarge : eRange.None,
            };
            b.rotate_data = new RotateData { speed = eSpeed.Normal };
            b.scale_data = new ScaleData { speed = eSpeed.Normal, scale = new Vector3(1.2f, 1, 1.2f) };
            b.actions = [new ActionData { action = ActionData.eAction.Wait, value = 1f }, new ActionData { action = ActionData.eAction.Disappear, value = 0.5f }, new ActionData { action = ActionData.eAction.Appear, value = 0.5f }];
            stage.block_datas.Add(b);
        }
        return stage;
    }

    [GlobalCleanup] public void Cleanup() => _host?.Dispose();

    [Benchmark]
    public void BehaviourSteps()
    {
        // The host is not stepped here, so the cost is the two calls per object, physics step
        // before frame step.
        var list = _objects;
        for (int i = 0; i < list.Count; i++)
        {
            list[i].OnPhysicsStep(0.02f);
            list[i].OnFrame(0.02f);
        }
    }

    [Benchmark]
    public void HostFrame() => _host!.Step();
}
