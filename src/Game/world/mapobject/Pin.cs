/*
 * Runs a pin from set-up to removal. Setup prepares a pooled instance for its new record,
 * SetEnabled shows the mark the record asks for, and a touch by a playable leader or a Switch
 * action starts SpawnHumanRoutine. That coroutine releases the contents first and deletes the pin
 * only when the "hit" tweens have ended. The people count lives in the record, and the collider's
 * enabled flag doubles as the sign that a pull is under way.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using PlazaStriders.Engine;
using ZEQ;

namespace PlazaStriders.World;

/// <summary>
/// Holds a group of people: a sign with their number, maybe a sweat mark or a help sign. The leader running into
/// it pulls it: the people (in a bonus stage, coins) drop out, it plays its "hit" tweens and leaves the stage.
/// </summary>
public class Pin : MapObject
{
    public const int HUMAN_NUM_S_SIZE = 100;
    public const int HUMAN_NUM_M_SIZE = 299;
    public const int HUMAN_NUM_L_SIZE = 999;
    public const string TWEEN_GROUP_HIT = "hit";

    public TextMesh? _human_num_text;
    public Transform? _pin_image;
    public Collider? _collider;
    public Transform? _sweat_transform;
    public Transform? _help_transform;
    private Tween[]? _tweens;
    private PinData? _pin_data;
    private Camera? _camera;

    /// <summary>
    /// Adds one ExtraCoin to the pull outside bonus stages. Setup clears it, so set it after the
    /// pin is built.
    /// </summary>
    public bool isSpawnSmile { get; set; }

    public override PinData? GetData() => _data as PinData;

    public void SetCamera(Camera? camera) => _camera = camera;

    public override void Setup(MapObjectData data, Matrix4x4 translation)
    {
        // Looked up once per instance and kept through later rentals; inactive children count too,
        // since marks may be hidden.
        _tweens ??= sceneObject.GetComponentsInChildren<Tween>(includeInactive: true);
        Tween.Reset(_tweens, TWEEN_GROUP_HIT);
        base.Setup(data, translation);
        _pin_data = data as PinData;
        if (_collider != null) _collider.enabled = true;
        // Needs _pin_data assigned above, because SetHumanNum writes the number back into the
        // record.
        SetHumanNum(_pin_data?.human_num ?? 0);
        isSpawnSmile = false;
        _SetMarks(false, false);
    }

    public void SetHumanNum(int human_num)
    {
        // _SpawnHuman reads the count from the record, so a change here alters how many people
        // drop out, not just the sign.
        if (_pin_data != null) _pin_data.human_num = human_num;
        if (_human_num_text != null) _human_num_text.text = human_num.ToString(CultureInfo.InvariantCulture);
    }

    public override void SetEnabled(bool is_enabled)
    {
        _is_activated = is_enabled;
        if (is_enabled) _PlayEffect();
    }

    private void _SetMarks(bool sweat, bool help)
    {
        _sweat_transform?.sceneObject.SetActive(sweat);
        _help_transform?.sceneObject.SetActive(help);
    }

    private void _PlayEffect()
    {
        _SetMarks(false, false);
        if (StageLinks.IsBonus() || _pin_data == null) return;
        switch (_pin_data.effect)
        {
            case PinData.eEffect.Sweat:
                _SetMarks(true, false);
                var t = _sweat_transform;
                if (t == null) break;
                var p = t.localPosition;
                bool left = _pin_data.effect_position == PinData.eEffectPosition.Left;
                // Left means a negative local X. At X = 0.4 with Left, the mark moves to -0.4 and
                // its X scale flips so the picture mirrors too. Testing the current sign keeps a
                // second call, or a reused instance, from flipping it back.
                if ((p.X > 0f && left) || (p.X < 0f && !left))
                {
                    t.localPosition = new Vector3(-p.X, p.Y, p.Z);
                    var s = t.localScale;
                    t.localScale = new Vector3(-s.X, s.Y, s.Z);
                }
                break;
            case PinData.eEffect.Help:
                _SetMarks(false, true);
                break;
        }
    }

    internal override void OnFrame(float dt)
    {
        base.OnFrame(dt);
        // Takes the camera's rotation each frame so the sign faces the view; without a live camera
        // it keeps its last rotation.
        if (_camera != null && Component.IsAlive(_camera) && _pin_image != null) _pin_image.rotation = _camera.transform.rotation;
    }

    protected override void OnTriggerEnter(Collider other) => _OnTouched(other);

    internal void _OnTouched(Collider other)
    {
        if (!_is_activated || !Component.IsAlive(other)) return;
        if (_collider != null && !_collider.enabled) return; // already being pulled
        var obj = other.sceneObject;
        if (GameConstant.IsPlayerLayer(obj))
        {
            // Other contacts on the player layer, or a leader that is not playable, end here
            // without a pull.
            var leader = StageContacts.Leader(other);
            if (leader != null && leader.IsPlayable()) GameSounds.Play(GameSounds.SE_PIN);
            if (leader != null && leader.IsPlayable()) Co.Run(SpawnHumanRoutine());
            return;
        }
        var move = _data?.move_data;
        if (move != null && move.type == MapObjectData.MoveData.eType.EscapePlayer
            && obj.layer == (int)GameConstant.eLayer.MapObject && obj.name.Contains("Wall", StringComparison.Ordinal))
            move.speed = MapObjectData.eSpeed.None; // a fleeing pin stops at the stage wall
    }

    /// <summary>The pull: no second pull, contents out, marks off, "hit" tweens, then off the stage.</summary>
    public IEnumerator SpawnHumanRoutine()
    {
        // Comes first because _OnTouched reads this flag to turn away further touches while the
        // tweens play.
        if (_collider != null) _collider.enabled = false;
        _SpawnHuman();
        _SetMarks(false, false);
        yield return Tween.PlayWhileEnd(_tweens, TWEEN_GROUP_HIT);
        var manager = StageLinks.manager;
        // Delete does nothing if the pin left the registry during the wait, so it is not returned
        // to the pool twice.
        if (manager != null) manager.Delete(this);
        else sceneObject.SetActive(false);
        if (_collider != null) _collider.enabled = true;
    }

    private void _SpawnHuman()
    {
        var p = (_transform ?? transform).position;
        int num = _pin_data?.human_num ?? 0;
        var map = StageLinks.map;
        // In a bonus stage the people count is used as the number of coins, and no rescuees
        // appear. With no map the normal branch runs, but its coins are skipped.
        if (map != null && map.IsBonus())
        {
            map.SpawnCoins(p, num, eMapObject.Coin);
            return;
        }
        StageLinks.characters?.SpawnRescuees(p, num);
        int coins = GameConstant.settings.GetRandomSpwanCoinNum(num);
        if (coins > 0) map?.SpawnCoins(p, coins, eMapObject.Coin);
        if (isSpawnSmile) map?.SpawnCoins(p, 1, eMapObject.ExtraCoin);
    }
}
