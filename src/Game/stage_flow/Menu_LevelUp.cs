using System.Collections;
using PlazaStriders.Engine.UI;
using ZEQ;

namespace PlazaStriders.StageFlow;

/// <summary>
/// The level-up banner on "Canvas_LevelUp", shown by the title hub after a play. It celebrates each new level above
/// 1 once, and takes the snapshot of the secret attachment progress that a retry of the level falls back to.
/// </summary>
public sealed class Menu_LevelUp : MenuBase
{
    // Wired by the canvas template; the number sits under the banner's "LEVEL".
    public Tween[] _tweens = [];
    public Text? _level_number_text;

    public override IEnumerator Initialize()
    {
        yield return base.Initialize();
        _CollectTweens();
    }

    /// <summary>Plays the banner once per new level; <paramref name="recreate_stage"/> is not read.</summary>
    public IEnumerator Open(bool recreate_stage)
    {
        if (_tweens.Length == 0) yield return Initialize();

        var save = SaveDataHolder.instance.system_data;
        if (save.level <= 1 || save.prev_level >= save.level) yield break;
        save.prev_level = save.level;
        save.level_scecret_release_count = save.secret_release_count;
        SaveDataHolder.SystemSave();

        if (_level_number_text != null) _level_number_text.text = save.level.ToString();
        yield return base.Open();
        // A closed (inactive) canvas yields no tweens, so a pooled banner collects them once it is shown.
        if (_tweens.Length == 0) _CollectTweens();
        yield return Tween.PlayWhileEnd(_tweens);
        yield return base.Close();
    }

    private void _CollectTweens()
    {
        _tweens = Tween.GetUGUITweens(transform);
        Tween.Pause(_tweens);
    }
}
