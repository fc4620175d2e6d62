using System.Numerics;
using PlazaStriders.Engine;
using PlazaStriders.Engine.UI;
using PlazaStriders.StageFlow;

namespace PlazaStriders.Content;

/// <summary>
/// The gallery's stand-in for the coin counter of the currency bar: it counts up as each flying coin lands and
/// gives its icon a little bump, as the real bar does when coins arrive.
/// </summary>
public sealed class CoinCounterMock : Behaviour
{
    public Menu_CoinEffect? menu;
    public Text? label;
    public Transform? icon;
    public int coins = 1230;
    public int per_coin = 5;

    private bool[] _was_playing = new bool[Menu_CoinEffect.POOL_LIMIT];
    private float _bump;

    protected override void Update()
    {
        if (menu != null)
        {
            var list = menu._effect_list;
            if (_was_playing.Length < list.Count) Array.Resize(ref _was_playing, list.Count);
            for (int i = 0; i < list.Count; i++)
            {
                bool playing = list[i].isPlaying;
                if (_was_playing[i] && !playing)
                {
                    coins += per_coin;
                    _bump = 1f;
                }
                _was_playing[i] = playing;
            }
        }
        if (label != null) label.text = coins.ToString("N0");
        _bump = MathF.Max(0f, _bump - Time.deltaTime * 6f);
        if (icon != null) icon.localScale = new Vector3(1f + 0.28f * _bump * _bump);
    }
}
