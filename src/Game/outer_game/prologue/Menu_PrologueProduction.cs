using System.Collections;
using PlazaStriders.Engine;
using PlazaStriders.Engine.UI;
using PlazaStriders.World;
using ZEQ;

namespace PlazaStriders.OuterGame;

/// <summary>
/// The overlay that runs the prologue ("Menu_PrologueProduction"): it rents the scene, sets it up where the map
/// camera looks and waits while it plays. The title fades out and closes it. A small skip button ends it early.
/// </summary>
public sealed class Menu_PrologueProduction : MenuBase
{
    public const string NAME = "Menu_PrologueProduction";
    public const string MANAGER_NAME = PrologueProductionManager.NAME;
    public const string CAMERA_NAME = PrologueProductionEvent.CAMERA_NAME;
    public const string GROUP_IN = "in";

    // Wired by the canvas template; the finish and play buttons stay hidden.
    public Button? _finish_button;
    public Button? _play_button;
    public Button? _skip_button;
    public BlockingGraphic? _mask;
    public Tween[] _tweens = [];

    public PrologueProductionManager? _prologue_production_manager;
    public bool _is_play;
    public bool _is_finish;

    private IEnumerator? _co_execute;
    private static bool _missing_logged;

    /// <summary>The scene is playing.</summary>
    public bool isPlaying => Co.IsRun(_co_execute);

    public override IEnumerator Initialize()
    {
        yield return base.Initialize();
        _tweens = sceneObject.GetComponentsInChildren<Tween>(includeInactive: true);
        Tween.Pause(_tweens);
    }

    public override IEnumerator Open()
    {
        _SetMask(true);
        _finish_button?.sceneObject.SetActive(false);
        _play_button?.sceneObject.SetActive(false);
        _skip_button?.sceneObject.SetActive(true);
        yield return base.Open();
        Tween.PlayFoward(_tweens, GROUP_IN);
        _is_play = false;
        _is_finish = false;

        _prologue_production_manager = ResourcePack.instance?.Rent<PrologueProductionManager>(MANAGER_NAME);
        if (_prologue_production_manager == null)
        {
            if (!_missing_logged) Debug.LogWarning($"Menu_PrologueProduction: no '{MANAGER_NAME}' in the resource pack; the prologue shows nothing");
            _missing_logged = true;
            yield break;
        }
        _PlaceOnStage(_prologue_production_manager);
        _prologue_production_manager.Setup();
        _co_execute = Co.Run(_prologue_production_manager.Execute(), CoroutineManager.eType.Frame);
        while (Co.IsRun(_co_execute)) yield return null;
        _skip_button?.sceneObject.SetActive(false);
    }

    public override IEnumerator Close()
    {
        Co.End(ref _co_execute);
        if (_prologue_production_manager != null)
        {
            _prologue_production_manager.TearDown();
            ResourcePack.instance?.Return(_prologue_production_manager);
            _prologue_production_manager = null;
        }
        yield return base.Close();
        _SetMask(false);
    }

    /// <summary>Stops the scene and sets it up again from its start.</summary>
    public void RePlay()
    {
        Co.End(ref _co_execute);
        if (_prologue_production_manager == null) return;
        _prologue_production_manager.TearDown();
        _prologue_production_manager.Setup();
    }

    public void OnClickPlay() => _is_play = true;

    public void OnClickFinish() => _is_finish = true;

    /// <summary>Ends the scene where it is; the camera goes back to its stage distance on the way out.</summary>
    public void OnClickSkip()
    {
        if (!Co.IsRun(_co_execute)) return;
        Co.End(ref _co_execute);
        _skip_button?.sceneObject.SetActive(false);
        _prologue_production_manager?.GetComponentInChildren<PrologueProductionEvent>()?.ZoomOut();
    }

    // The scene is built round its own origin in the stage's frame: it stands where the map camera's rig does.
    private static void _PlaceOnStage(PrologueProductionManager manager)
    {
        var rig = ResourcePack.instance?.Rent<MapCameraController>(CAMERA_NAME);
        if (rig == null) return;
        var p = rig.transform.position;
        manager.transform.SetPositionAndRotation(new System.Numerics.Vector3(p.X, 0f, p.Z), rig.transform.rotation);
    }

    private void _SetMask(bool on)
    {
        if (_mask != null) _mask.raycastTarget = on;
    }
}
