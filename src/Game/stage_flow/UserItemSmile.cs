using System.Collections;
using System.Numerics;
using PlazaStriders.Engine;
using PlazaStriders.Engine.UI;
using ZEQ;

namespace PlazaStriders.StageFlow;

/// <summary>
/// The smile row of the user item bar: one icon per smile held, at most three. A new smile grows in, a spent one
/// shrinks away; both are saved at once. The prize machine borrows the row (<see cref="SetSmileRoot"/>).
/// </summary>
public sealed class UserItemSmile : Behaviour
{
    public const float _SIZE_WIDTH = 72f, _SIZE_HEIGHT = 72f;
    public const float _ANIMATION_TIME = 0.2f;
    public const int MAX_SMILE = 3;
    private const float _HOME_SCALE = 0.8f;
    private const string _IN = "in", _OUT = "out";

    // Wired by the canvas template.
    public List<Image> _smiles = new();
    public Transform? _smile_root;
    public Transform? _smiles_trans;
    public SaveDataHolder? _save_data_holder;
    public List<Tween[]> _smile_tween = new();
    public bool _is_animation;
    public Tween[] _tweens = [];

    private bool _tweens_collected;
    private IEnumerator?[] _icon_routines = [];
    private bool[] _growing = [];
    private int _warned_count = int.MinValue;

    private SaveDataHolder holder => _save_data_holder ??= SaveDataHolder.instance;

    public void Setup(SaveDataHolder? save_data_holder)
    {
        if (save_data_holder != null) _save_data_holder = save_data_holder;
        _Prepare();
        for (int i = 0; i < _smiles.Count; i++) _EndAnimation(i);
        _is_animation = false;
        for (int i = 0; i < _smiles.Count; i++) _Hide(_smiles[i]);
        int count = holder.system_data.current_smile;
        if ((count < 0 || count > MAX_SMILE) && count != _warned_count)
        {
            _warned_count = count;
            Debug.LogWarning($"Save '{SaveDataHolder.SYSTEM_PATH}': current_smile {count} is outside 0..{MAX_SMILE}; the row shows what fits");
        }
        for (int i = 0; i < count && i < _smiles.Count; i++) _Show(_smiles[i], 1f);
        if (_tweens_collected) return;
        _tweens_collected = true;
        _tweens = GetComponentsInChildren<Tween>(includeInactive: true);
        Tween.Pause(_tweens);
    }

    public IEnumerator Open()
    {
        if (sceneObject.activeSelf) yield break;
        sceneObject.SetActive(true);
        yield return Tween.PlayWhileEnd(_tweens, _IN);
    }

    public IEnumerator Close()
    {
        if (!sceneObject.activeSelf) yield break;
        yield return Tween.PlayWhileEnd(_tweens, _OUT);
        sceneObject.SetActive(false);
    }

    /// <summary>One more smile (not beyond three): its icon grows in and the record is saved.</summary>
    public void AddSmile()
    {
        var save = holder.system_data;
        if (save.current_smile > MAX_SMILE - 1) return;
        int index = Math.Max(0, save.current_smile);
        _StartAnimation(index, grow: true);
        save.current_smile = index + 1;
        SaveDataHolder.SystemSave();
    }

    /// <summary>One smile spent (none below zero): its icon shrinks away and the record is saved.</summary>
    public void SubSmile()
    {
        var save = holder.system_data;
        if (save.current_smile <= 0) return;
        save.current_smile--;
        _StartAnimation(save.current_smile, grow: false);
        SaveDataHolder.SystemSave();
    }

    public void ResetSmile()
    {
        holder.system_data.current_smile = 0;
        SaveDataHolder.SystemSave();
        _Prepare();
        for (int i = 0; i < _smiles.Count; i++)
        {
            _EndAnimation(i);
            _Hide(_smiles[i]);
        }
        _is_animation = false;
    }

    public int GetSmileCount() => holder.system_data.current_smile;

    public bool IsSmileMax() => holder.system_data.current_smile > MAX_SMILE - 1;

    /// <summary>Ends on the first frame on which no smile grows.</summary>
    public IEnumerator WaitAnimation()
    {
        while (_is_animation) yield return null;
    }

    /// <summary>Lends the row to <paramref name="parent"/>, or with none takes it home again.</summary>
    public void SetSmileRoot(Transform? parent)
    {
        var row = _smiles_trans;
        if (row == null) return;
        if (parent != null)
        {
            row.SetParent(parent, false);
            row.localPosition = Vector3.Zero;
            row.localScale = Vector3.One;
            return;
        }
        row.SetParent(_smile_root, false);
        row.localPosition = Vector3.Zero;
        row.localScale = new Vector3(_HOME_SCALE, _HOME_SCALE, 1f);
    }

    /// <summary>The icon a new smile would take, where the flight of the smile coin lands; none at three smiles.</summary>
    public Image? NextSmileIcon()
    {
        int index = holder.system_data.current_smile;
        return index >= 0 && index < _smiles.Count && index < MAX_SMILE ? _smiles[index] : null;
    }

    private void _Prepare()
    {
        if (_icon_routines.Length == _smiles.Count) return;
        _icon_routines = new IEnumerator?[_smiles.Count];
        _growing = new bool[_smiles.Count];
    }

    // A new animation on an icon ends the one it still plays, so two never fight over its size.
    private void _StartAnimation(int index, bool grow)
    {
        _Prepare();
        if (index < 0 || index >= _smiles.Count) return;
        _EndAnimation(index);
        _growing[index] = grow;
        _is_animation = Array.IndexOf(_growing, true) >= 0;
        _icon_routines[index] = Co.Run(grow ? _Grow(index) : _Shrink(index));
    }

    private void _EndAnimation(int index)
    {
        if (index >= _icon_routines.Length) return;
        if (_icon_routines[index] != null) Co.End(ref _icon_routines[index]);
        _growing[index] = false;
    }

    private IEnumerator _Grow(int index)
    {
        var icon = _smiles[index];
        icon.sceneObject.SetActive(true);
        float t = 0f;
        while (t < _ANIMATION_TIME && Component.IsAlive(icon))
        {
            _SetSize(icon, t / _ANIMATION_TIME);
            yield return null;
            t += Time.deltaTime;
        }
        _SetSize(icon, 1f);
        _growing[index] = false;
        _icon_routines[index] = null;
        _is_animation = Array.IndexOf(_growing, true) >= 0;
    }

    private IEnumerator _Shrink(int index)
    {
        var icon = _smiles[index];
        float t = 0f;
        while (t < _ANIMATION_TIME && Component.IsAlive(icon))
        {
            _SetSize(icon, 1f - t / _ANIMATION_TIME);
            yield return null;
            t += Time.deltaTime;
        }
        _Hide(icon);
        _icon_routines[index] = null;
        _is_animation = Array.IndexOf(_growing, true) >= 0;
    }

    private static void _Show(Image icon, float k)
    {
        icon.sceneObject.SetActive(true);
        _SetSize(icon, k);
    }

    private static void _Hide(Image icon)
    {
        _SetSize(icon, 0f);
        icon.sceneObject.SetActive(false);
    }

    private static void _SetSize(Image icon, float k)
    {
        if (!Component.IsAlive(icon)) return;
        icon.rectTransform.sizeDelta = new Vector2(_SIZE_WIDTH * k, _SIZE_HEIGHT * k);
    }
}
