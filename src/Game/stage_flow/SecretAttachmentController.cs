/*
 * Setup stores the gauge counts and draws the starting state, and the two coroutines animate from
 * there. SecretReleaseHalfway raises the stored count by the added amount, redrawing cover and
 * label from it at each step. IsSecretRelease compares that count with the maximum, so its answer
 * covers the added progress only once that coroutine has ended. SecretRelease plays the reveal
 * without checking the gauge itself, which leaves that decision to the caller.
 */
using System.Collections;
using System.Globalization;
using PlazaStriders.Characters;
using PlazaStriders.Engine;
using PlazaStriders.Engine.UI;
using ZEQ;

namespace PlazaStriders.StageFlow;

/// <summary>
/// The secret attachment's icon on the win panel: a dark cover that shrinks as the secret gauge fills, the
/// progress as a percentage, and the reveal with confetti once it is full.
/// </summary>
public sealed class SecretAttachmentController : Behaviour
{
    private const string _CONFETTI_NAME = "Item_Confetti";
    private const float _DEFAULT_COLOR_UPDATE_VALUE = 50.0f;
    private const float _LIGHT_STRENGTH_SILHOUETTE_VALUE = 1.0f;
    private const float _LIGHT_STRENGTH_RELEASE_VALUE = 0.0f;

    // Wired by the template.
    public Image? _attachment_icon;
    public Image? _attachment_mask_icon;
    public Image? _silhouette_mask_icon;
    public SceneObject? _secret_effect;
    public Text? _percent;
    public SceneObject? _percent_background;

    private AttachmentInterface? _attachment_interface;
    private int _max_release_count;
    private int _add_release_count;
    private int _current_release_count;
    /// <summary>
    /// Above zero, the multiplier applied to the counts and the divisor that turns them back for
    /// the label; otherwise the counts stay unscaled.
    /// </summary>
    private int _force_count;

    /// <summary>
    /// In scaled units when a force count is set: 3 of 5 with a force count of 20 reads as 60 of
    /// 100.
    /// </summary>
    public int currentReleaseCount => _current_release_count;
    public int maxReleaseCount => _max_release_count;

    public void Setup(int attachment_id, int current_release_count, int add_release_count, int max_release_count, int force_count)
    {
        _secret_effect?.SetActive(false);
        _force_count = force_count;
        // Scaling all three counts keeps their ratios but gives the one-per-frame count more
        // steps. With a force count of 20, going from 2 to 3 of 5 becomes 40 to 60 of 100, so the
        // cover shrinks over 20 frames instead of jumping.
        if (force_count > 0)
        {
            max_release_count *= force_count;
            add_release_count *= force_count;
            current_release_count *= force_count;
        }
        _max_release_count = max_release_count;
        _add_release_count = add_release_count;
        _current_release_count = current_release_count;
        _ShowProgress(current_release_count < max_release_count);

        _attachment_interface = AttachmentInterface.Create();
        var sprite = _attachment_interface?.GetAttachmentUISprite(attachment_id);
        if (_attachment_icon != null) _attachment_icon.sprite = sprite;
        if (_attachment_mask_icon != null) _attachment_mask_icon.sprite = sprite;
        if (_silhouette_mask_icon != null)
        {
            _silhouette_mask_icon.sprite = sprite;
            _silhouette_mask_icon.fillAmount = _Cover(_current_release_count);
        }
        _SetLabel(_current_release_count);
    }

    /// <summary>Counts the progress up by one a frame, to at most the full gauge.</summary>
    public IEnumerator SecretReleaseHalfway()
    {
        int target = _add_release_count + _current_release_count;
        while (true)
        {
            // The count passes the target by one before the loop stops, then steps back undrawn.
            // From 30 with 20 added, 50 is the last value drawn and 51 is reset to 50 within the
            // same frame.
            if (target < _current_release_count)
            {
                _current_release_count = target;
                yield break;
            }
            if (_silhouette_mask_icon != null) _silhouette_mask_icon.fillAmount = _Cover(_current_release_count);
            _SetLabel(_current_release_count);
            if (_current_release_count < _max_release_count)
            {
                yield return null;
                _current_release_count++;
                continue;
            }
            // Reached at the full gauge even when the target lies beyond it, so any surplus is
            // dropped and the count stays at the maximum.
            if (_silhouette_mask_icon != null) _silhouette_mask_icon.fillAmount = 0f;
            _SetLabel(_max_release_count);
            yield break;
        }
    }

    /// <summary>The reveal: confetti, the effect, and the cover and the number gone.</summary>
    public IEnumerator SecretRelease()
    {
        yield return Wait.Seconds(0.5f);
        var confetti = ResourcePack.instance?.Rent<Item_Confetti>(_CONFETTI_NAME);
        // Runs alongside this coroutine, which ends without waiting for the confetti.
        if (confetti != null) Co.Run(confetti.PlayWhileEnd());
        _secret_effect?.SetActive(true);
        _ShowProgress(false);
    }

    public bool IsSecretRelease() => _current_release_count >= _max_release_count;

    public void TearDown()
    {
    }

    /// <summary>The part of the icon still covered: all of it at 0, none when the gauge is full.</summary>
    private float _Cover(int current) => _max_release_count > 0 ? 1f - (float)current / _max_release_count : 0f;

    private void _ShowProgress(bool show)
    {
        _attachment_mask_icon?.sceneObject.SetActive(show);
        _percent?.sceneObject.SetActive(show);
        _percent_background?.SetActive(show);
    }

    private void _SetLabel(int current)
    {
        if (_percent == null) return;
        // Unscaled, the raw count is printed as the percentage, so it matches the cover only with
        // a maximum of 100. Scaled, integer division holds the label at whole steps: 59 of 100
        // with a force count of 20 still shows 2/5.
        _percent.text = _force_count <= 0
            ? current.ToString(CultureInfo.InvariantCulture) + "%"
            : (current / _force_count).ToString(CultureInfo.InvariantCulture) + "/" + (_max_release_count / _force_count).ToString(CultureInfo.InvariantCulture);
    }
}
