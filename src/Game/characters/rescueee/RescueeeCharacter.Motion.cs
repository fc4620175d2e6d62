using System.Numerics;
using PlazaStriders.Engine;
using ZEQ;

namespace PlazaStriders.Characters;

public sealed partial class RescueeeCharacter
{
    private static readonly int _ANIM_PARAM_ID = Shader.PropertyToID("_AnimParams");
    private static readonly int _COLOR_ID = Shader.PropertyToID("_Color");
    private static readonly int _BOTTOM_SHADOW_ID = Shader.PropertyToID("_BottomShadow");
    private static readonly int _TOP_SHADOW_ID = Shader.PropertyToID("_TopShadow");
    private const int _RANDOM_NUM = 997;

    // Shared by every person: the phases that keep a crowd from moving in step.
    private static float[]? _random_constants;
    private static int _random_index;
    private static bool _empty_table_logged;

    /// <summary>Writes a motion (random phase, start, end, duration) into the block; <see cref="_Apply"/> shows it.</summary>
    internal void _SetMotionPropertyNotExecute(eMotion motion)
    {
        float r = _NextRandom();
        var table = GameConstant.vertexInfo.motion;
        if (table.Length == 0)
        {
            if (!_empty_table_logged)
            {
                _empty_table_logged = true;
                Debug.LogWarning("RescueeeVertexInfo: the motion table is empty; people hold a still pose");
            }
            _prop.SetVector(_ANIM_PARAM_ID, new Vector4(r, 0f, 0.001f, 200f));
            return;
        }
        var m = table[(int)motion % table.Length];
        _prop.SetVector(_ANIM_PARAM_ID, new Vector4(r, m.start_v, m.end_v, m.time));
    }

    /// <summary>Writes a single held frame (a frozen pose) into the block.</summary>
    internal void _SetStopMotionPropertyNotExecute()
    {
        float r1 = _NextRandom();
        float next = _NextRandom();
        float r2 = next - MathF.Floor(next);
        _prop.SetVector(_ANIM_PARAM_ID, new Vector4(r1, r2, r2 + 0.001f, 200f));
    }

    /// <summary>The first colour tints "_Color" and "_TopShadow", the second "_BottomShadow".</summary>
    private void _SetColors(Color main, Color shadow)
    {
        _prop.SetColor(_COLOR_ID, main);
        _prop.SetColor(_TOP_SHADOW_ID, main);
        _prop.SetColor(_BOTTOM_SHADOW_ID, shadow);
    }

    private void _Apply() => _renderer?.SetPropertyBlock(_prop);

    private static void _EnsureRandomConstants()
    {
        if (_random_constants != null) return;
        var values = new float[_RANDOM_NUM];
        for (int i = 0; i < values.Length; i++) values[i] = GameRandom.Range(0.1f, 9.9f);
        _random_constants = values;
    }

    private static float _NextRandom()
    {
        _EnsureRandomConstants();
        float r = _random_constants![(int)((uint)_random_index % _RANDOM_NUM)];
        _random_index++;
        return r;
    }

    /// <summary>The shared counter, for tests that need to know which pile landings take hold.</summary>
    internal static int randomIndex { get => _random_index; set => _random_index = value; }

    /// <summary>Forgets the phases and the counter, so the next person draws them afresh as in a new process.</summary>
    internal static void ResetPhases()
    {
        _random_constants = null;
        _random_index = 0;
    }
}
