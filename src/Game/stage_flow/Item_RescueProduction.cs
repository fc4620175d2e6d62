using System.Collections;
using PlazaStriders.Engine;
using ZEQ;

namespace PlazaStriders.StageFlow;

/// <summary>
/// The praise pop-ups of the stage UI (Good, Great, Excellent, Awesome): each crossed rescue threshold plays the
/// next one, even while the one before is still on screen.
/// </summary>
public sealed partial class Item_RescueProduction : Behaviour
{
    /// <summary>The pop-ups in the order they play (authored).</summary>
    public Transform[] _prods = [];
    public Tween[][] _tweens = [];
    public int _current_level;

    private bool _warned_past_end;

    public int currentLevel => _current_level;

    public void Setup()
    {
        if (_tweens.Length != _prods.Length)
        {
            _tweens = new Tween[_prods.Length][];
            for (int i = 0; i < _prods.Length; i++) _tweens[i] = Tween.GetUGUITweens(_prods[i]);
        }
        // Paused too, so a pop-up still running from the last stage lets its routine end.
        for (int i = 0; i < _prods.Length; i++)
        {
            Tween.Pause(_tweens[i]);
            if (_prods[i] != null) _prods[i].sceneObject.SetActive(false);
        }
        _current_level = 0;
        _warned_past_end = false;
    }

    public void PlayProd()
    {
        if (_current_level >= _prods.Length)
        {
            // More thresholds than pop-ups is a content mistake; the stage goes on without praise.
            if (!_warned_past_end) Debug.LogWarning($"Item_RescueProduction: threshold {_current_level + 1} has no pop-up (there are {_prods.Length})");
            _warned_past_end = true;
            return;
        }
        Co.Run(_PlayProds(_current_level));
        _current_level++;
    }

    public IEnumerator _PlayProds(int level)
    {
        var prod = _prods[level];
        if (prod == null) yield break;
        prod.sceneObject.SetActive(true);
        // Tweens of a pop-up collected while the stage UI was hidden were missed; they are there once it shows.
        if (_tweens[level].Length == 0) _tweens[level] = Tween.GetUGUITweens(prod);
        var tweens = _tweens[level];
        Tween.PlayFoward(tweens);
        while (Tween.IsPlaying(tweens) && isActiveAndEnabled) yield return null;
        prod.sceneObject.SetActive(false);
    }
}
