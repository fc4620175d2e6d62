/*
 * Builds the pieces of the stage UI by hand, without a menu or a stage, and drives them on a
 * headless host with a fixed frame of a sixtieth of a second. Time is therefore counted in steps,
 * 60 to a second. The helpers Gauge, Watch and Skip create the scene objects, assign the fields a
 * controller needs and call its Setup last. Timed behaviour runs as coroutines started with Co.Run
 * and moves on only when the host steps.
 */
using System.Collections;
using PlazaStriders.Engine;
using PlazaStriders.Engine.UI;
using PlazaStriders.StageFlow;
using ZEQ;

namespace PlazaStriders.Game.Tests.StageFlow;

/// <summary>The stage UI's parts on their own: the counting gauge's thresholds, the bonus watch, the skip button.</summary>
public sealed class StageUITests : IDisposable
{
    /// <summary>
    /// Sixty steps make one second, so a product such as 9 * 60 in a test reads as nine seconds.
    /// </summary>
    private const float FRAME = 1f / 60f;
    private readonly HeadlessHost _host = new(frameDelta: FRAME);

    /// <summary>
    /// Reads the coroutine manager once before a test starts its coroutines through Co.Run.
    /// </summary>
    public StageUITests() => _ = CoroutineManager.instance;

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The callbacks write their rate to the caller's list, which thus records both which
    /// thresholds fired and in what order. Every callback captures its own rate, because the loop
    /// variable is new on each pass.
    /// </summary>
    private static Item_HorizontalGaugeCountController Gauge(int total, List<string> fired, params float[] rates)
    {
        var o = new SceneObject("Gauge", new RectTransform());
        var gauge = o.AddComponent<Item_HorizontalGaugeCountController>();
        gauge._gauge_image = o.AddComponent<Image>();
        gauge._current_count_text = new SceneObject("Current", new RectTransform()).AddComponent<Text>();
        gauge.Setup(total, false);
        foreach (float rate in rates)
            gauge.RegisterCallback(new Item_GaugeCountController.CallBackTiming { conditionRate = rate, action = () => fired.Add($"{rate}") });
        return gauge;
    }

    /// <summary>
    /// A threshold fires when the count rises to or past it and is armed again when the count falls
    /// below. With a total of 10, the counts 3, 1, 3 give rates 0.3, 0.1, 0.3, so 0.25 fires twice.
    /// A count of 40 is held at 10, rate 1, and fires all three; -3 is held at 0 and fires none.
    /// </summary>
    [Theory]
    // total, the counts shown one after another, the rates whose callbacks fired, in order
    [InlineData(10, new[] { 2, 5 }, "0.25 0.5")]        // two thresholds crossed by one update fire in order
    [InlineData(10, new[] { 5, 5, 5 }, "0.25 0.5")]     // the same count again does nothing
    [InlineData(10, new[] { 3, 1, 3 }, "0.25 0.25")]    // a threshold fires again after the count dropped below it
    [InlineData(10, new[] { 40 }, "0.25 0.5 1")]        // past the total: held at the total
    [InlineData(4, new[] { 1, 2, 3, 4 }, "0.25 0.5 1")]  // reaching a rate exactly fires it
    [InlineData(10, new[] { -3 }, "")]
    public void The_gauge_fires_each_threshold_it_crosses_upwards(int total, int[] counts, string expected)
    {
        var fired = new List<string>();
        var gauge = Gauge(total, fired, 0.25f, 0.5f, 1f);
        foreach (int c in counts) gauge.UpdateGaugeDirect(c);
        Assert.Equal(expected, string.Join(' ', fired));
        // Works out the expected count by the same clamping, so the stored count, the rate and the
        // label are all checked against the held value and not the raw one.
        int last = Math.Clamp(counts[^1], 0, total);
        Assert.Equal(last, gauge._current_count);
        Assert.Equal((float)last / total, gauge.GetGaugeRate(), 4);
        Assert.Equal(last.ToString(), gauge._current_count_text!.text);
    }

    [Fact]
    public void A_gauge_of_nothing_stays_empty_and_tear_down_forgets_the_callbacks()
    {
        var fired = new List<string>();
        // A total of 0 must give a rate of 0 and not the result of a division by zero.
        var gauge = Gauge(0, fired, 0.5f);
        gauge.UpdateGaugeDirect(3);
        Assert.Equal(0f, gauge.GetGaugeRate());
        gauge.Setup(10, false);
        gauge.RegisterCallback(new Item_GaugeCountController.CallBackTiming { conditionRate = 0.5f, action = () => fired.Add("x") });
        // Removes the callbacks but leaves the gauge working: a count of 10 out of 10 still gives
        // a rate of 1, and nothing fires.
        gauge.TearDown();
        gauge.UpdateGaugeDirect(10);
        Assert.Empty(fired);
        Assert.Equal(1f, gauge.GetGaugeRate());
    }

    /// <summary>
    /// The text is rounded and not cut off, so 14.96 shows as 15.0 and 9.96 gains a digit as 10.0.
    /// The pair 0.05 and 0.04 lies on either side of the last step before 0.0, and a negative time
    /// is held at 0.0.
    /// </summary>
    [Theory]
    [InlineData(15f, "15.0")]
    [InlineData(14.96f, "15.0")]
    [InlineData(9.96f, "10.0")]
    [InlineData(5.04f, "5.0")]
    [InlineData(0.05f, "0.1")]
    [InlineData(0.04f, "0.0")]
    [InlineData(0f, "0.0")]
    [InlineData(-0.3f, "0.0")]
    public void The_watch_shows_seconds_with_one_decimal_and_never_below_zero(float seconds, string label)
    {
        Assert.Equal(label, TimerText.Of(seconds));
        // The same text the number's own "0.0" format gives.
        if (seconds >= 0f) Assert.Equal(seconds.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture), TimerText.Of(seconds));
    }

    /// <summary>
    /// Assigns the label and both images before Setup, which writes to them: right after it the
    /// label reads 15.0 and the alert image is fully transparent.
    /// </summary>
    private UI_BonusStageController Watch()
    {
        var o = new SceneObject("Bonus", new RectTransform());
        var watch = new SceneObject("Watch", new RectTransform());
        watch.transform.SetParent(o.transform, false);
        var bonus = o.AddComponent<UI_BonusStageController>();
        bonus._timer_text = new SceneObject("Time", new RectTransform()).AddComponent<Text>();
        var icon = new SceneObject("Icon", new RectTransform());
        icon.transform.SetParent(watch.transform, false);
        bonus._watch_image = icon.AddComponent<Image>();
        var alert = new SceneObject("Alert", new RectTransform());
        alert.transform.SetParent(watch.transform, false);
        bonus._watch_alert_image = alert.AddComponent<Image>();
        bonus.Setup(10, false);
        return bonus;
    }

    [Fact]
    public void The_watch_counts_fifteen_seconds_down_blinking_from_ten_and_ends_at_zero()
    {
        var bonus = Watch();
        Assert.Equal("15.0", bonus._timer_text!.text);
        Assert.Equal(0f, bonus._watch_alert_image!.color.a);
        bonus.PlayEnable(true);
        // The countdown runs only with play enabled and its coroutine started, so both are done
        // here.
        var run = Co.Run(bonus.Execute());

        // Collects the distinct labels of the whole run, so one negative reading on any frame is
        // caught at the end.
        var labels = new HashSet<string>();
        bool blinked_early = false, blinked = false;
        // At most 1200 frames, or 20 seconds: five more than the countdown needs, so one that
        // never ends fails instead of hanging.
        for (int i = 0; i < 20 * 60 && Co.IsRun(run); i++)
        {
            _host.Step();
            labels.Add(bonus._timer_text.text);
            float a = bonus._watch_alert_image.color.a;
            // The two limits leave a margin around ten seconds. Above 10.05 the alert must be
            // invisible; below 9 an alpha strictly between 0 and 1 shows that it fades and does
            // not merely switch on.
            if (bonus.timer > 10.05f && a > 0f) blinked_early = true;
            if (bonus.timer < 9f && a > 0f && a < 1f) blinked = true;
        }
        Assert.False(Co.IsRun(run), "the countdown did not end");
        Assert.Equal(0f, bonus.timer);
        Assert.Equal("0.0", bonus._timer_text.text);
        Assert.DoesNotContain(labels, l => l.StartsWith('-'));
        Assert.False(blinked_early, "the watch blinked before ten seconds were left");
        Assert.True(blinked, "the watch did not blink in its last ten seconds");
        Assert.Equal(0f, bonus._watch_alert_image.color.a);
    }

    [Fact]
    public void A_paused_watch_stands_still()
    {
        var bonus = Watch();
        bonus.PlayEnable(true);
        Co.Run(bonus.Execute());
        // One second of running, two seconds paused, one more second of running. The paused
        // stretch must not change the timer at all.
        _host.Step(60);
        bonus.Pause(true);
        float held = bonus.timer;
        _host.Step(120);
        Assert.Equal(held, bonus.timer);
        bonus.Pause(false);
        _host.Step(60);
        // A full second has passed, but 0.9 is required, which leaves room for the frame on which
        // the countdown resumes.
        Assert.True(bonus.timer < held - 0.9f);
    }

    /// <summary>
    /// Hands back the button object so that a test can watch its visibility directly. The slide
    /// tween sits on the button's parent, is named with the controller's group and starts disabled,
    /// so it does not move before the controller plays it. Setup comes last, once the skip button
    /// is assigned.
    /// </summary>
    private UI_DefaultStageController Skip(out SceneObject button)
    {
        var o = new SceneObject("Default", new RectTransform());
        var controller = o.AddComponent<UI_DefaultStageController>();
        var root = new SceneObject("SkipRoot", new RectTransform());
        root.transform.SetParent(o.transform, false);
        var slide = root.AddComponent<Tween_Position>();
        slide._group_name = UI_DefaultStageController.SKIP_IN;
        slide._duration = 0.3f;
        slide.enabled = false;
        button = new SceneObject("SkipButton", new RectTransform());
        button.transform.SetParent(root.transform, false);
        controller._skip_button = button.AddComponent<Button>();
        controller.Setup(10, true);
        return controller;
    }

    [Fact]
    public void The_skip_button_counts_ten_seconds_shows_slides_in_and_out()
    {
        var ui = Skip(out var button);
        Assert.Equal(UI_DefaultStageController.eSkipButtonState.Counting, ui.skipButtonState);
        Assert.False(button.activeSelf);
        Assert.Equal(UI_DefaultStageController.SKIP_HIDDEN_POSITION, button.transform.parent!.localPosition);
        var run = Co.Run(ui.SkipButtonShowProduction());
        // 540 frames are nine seconds, with the button still hidden. The 61 after them make 601,
        // one frame past the 600 of ten seconds.
        _host.Step(9 * 60);
        Assert.False(button.activeSelf);
        _host.Step(61);
        Assert.True(button.activeSelf);
        // The slide lasts 0.3 seconds, about 18 frames, so 60 are ample.
        Assert.True(_host.StepUntil(() => !Co.IsRun(run), 60));
        // The state stays Opening after the slide has ended; it becomes Finish only when the
        // closing slide has played.
        Assert.Equal(UI_DefaultStageController.eSkipButtonState.Opening, ui.skipButtonState);

        var back = Co.Run(ui.SkipTweenEndPlay());
        Assert.True(_host.StepUntil(() => !Co.IsRun(back), 60));
        Assert.Equal(UI_DefaultStageController.eSkipButtonState.Finish, ui.skipButtonState);
    }

    [Theory]
    [InlineData(true)]   // the play ended: the state is set to Finish
    [InlineData(false)]  // the controller was hidden
    public void A_count_down_stopped_before_ten_seconds_leaves_the_button_hidden(bool finish)
    {
        var ui = Skip(out var button);
        var run = Co.Run(ui.SkipButtonShowProduction());
        _host.Step(5 * 60);
        if (finish) ui.SetSkipButtonState(UI_DefaultStageController.eSkipButtonState.Finish);
        else ui.SetActive(false);
        // Together with the first five seconds this makes fifteen, well past the ten at which a
        // count still running would have shown the button.
        _host.Step(10 * 60);
        Assert.False(Co.IsRun(run));
        Assert.False(button.activeSelf);
    }

    [Fact]
    public void Pausing_the_default_stage_ui_locks_its_buttons()
    {
        var ui = Skip(out _);
        // The helper creates no title button, so one is added here before Pause is called on both.
        ui._title_back_button = new SceneObject("Home", new RectTransform()).AddComponent<Button>();
        ui.Pause(true);
        Assert.False(ui._skip_button!.interactable || ui._title_back_button.interactable);
        ui.Pause(false);
        Assert.True(ui._skip_button.interactable && ui._title_back_button.interactable);
    }

    [Fact]
    public void The_stage_dots_mark_the_stage_played()
    {
        var o = new SceneObject("Dots");
        var dots = o.AddComponent<StageProgressUIController>();
        // Differs from the white expected on the other dots, so the colour check can tell the
        // played stage from the rest.
        dots._stage_progress_text_playing_color = Color.red;
        for (int i = 0; i < 3; i++)
        {
            var item = new SceneObject("Dot" + i).AddComponent<Item_StageProgressUI>();
            item._marker = new SceneObject("Marker");
            item._progress_text = new SceneObject("Text", new RectTransform()).AddComponent<Text>();
            dots._stage_progress_ui.Add(item);
        }
        // Stages count from 1 and the list from 0, so stage 2 marks the dot at index 1. Stage 4
        // lies past the three dots and must mark none without failing.
        dots.Setup(2);
        Assert.Equal([false, true, false], dots._stage_progress_ui.Select(d => d._marker!.activeSelf));
        Assert.Equal(Color.red, dots._stage_progress_ui[1]._progress_text!.color);
        Assert.Equal(Color.white, dots._stage_progress_ui[0]._progress_text!.color);
        dots.Setup(4);
        Assert.All(dots._stage_progress_ui, d => Assert.False(d._marker!.activeSelf));
    }
}
