/*
 * Checks curve evaluation against values worked out by hand, and the rules for editing keys. Named
 * curves are built by a switch and looked up from the case table, so a failing case shows its
 * curve by name. The remaining tests cover the order of keys, the indexes returned by edits, the
 * isolation of the key arrays and allocation while evaluating.
 */
using PlazaStriders.Engine;
using PlazaStriders.Tests.Support;

namespace PlazaStriders.Engine.Tests.Math;

public class AnimationCurveTests
{
    /// <summary>
    /// A fresh curve is built per call, so no case can affect another.
    /// </summary>
    private static AnimationCurve Make(string name) => name switch
    {
        "empty" => new AnimationCurve(),
        "single" => new AnimationCurve(new Keyframe(2f, 7f)),
        "easeInOut" => AnimationCurve.EaseInOut(0f, 0f, 1f, 1f),
        "easeInOutScaled" => AnimationCurve.EaseInOut(1f, 10f, 3f, 20f),
        "linear" => AnimationCurve.Linear(0f, 2f, 4f, 10f),
        "constant" => AnimationCurve.Constant(0f, 1f, 5f),
        // Slopes of 1 at both ends of a 0..1 ramp: the Hermite cubic collapses to the line.
        "unitSlopes" => new AnimationCurve(new Keyframe(0f, 0f, 1f, 1f), new Keyframe(1f, 1f, 1f, 1f)),
        // Three keys given out of order: sorted, and the middle key is hit exactly.
        "threeKeys" => new AnimationCurve(new Keyframe(2f, 0f), new Keyframe(0f, 0f), new Keyframe(1f, 4f)),
        // An infinite out slope holds the left value until the next key.
        "stepped" => new AnimationCurve(new Keyframe(0f, 1f, 0f, float.PositiveInfinity), new Keyframe(1f, 3f)),
        // Out slope 2 at the start, in slope 0 at the end of [0, 1] from 0 to 1: h10 = s³ − 2s² + s adds 2·0.125.
        "leadingSlope" => new AnimationCurve(new Keyframe(0f, 0f, 0f, 2f), new Keyframe(1f, 1f)),
        _ => throw new ArgumentException(name),
    };

    /// <summary>
    /// Ease at 0.25 gives 3 * 0.0625 - 2 * 0.015625 = 0.15625. In the scaled curve, time 1.5 lies a
    /// quarter of the way from 1 to 3, so it gives 10 + 10 * 0.15625 = 11.5625. Times outside the
    /// keys take the nearest end value, and an empty curve gives 0.
    /// </summary>
    public static TheoryData<string, float, float> Cases => new()
    {
        { "empty", -1f, 0f }, { "empty", 0f, 0f }, { "empty", 3f, 0f },
        { "single", -5f, 7f }, { "single", 2f, 7f }, { "single", 9f, 7f },
        { "easeInOut", 0f, 0f }, { "easeInOut", 0.25f, 0.15625f }, { "easeInOut", 0.5f, 0.5f },
        { "easeInOut", 0.75f, 0.84375f }, { "easeInOut", 1f, 1f },
        { "easeInOut", -0.5f, 0f }, { "easeInOut", 1.5f, 1f },
        { "easeInOutScaled", 2f, 15f }, { "easeInOutScaled", 1.5f, 11.5625f }, { "easeInOutScaled", 0f, 10f }, { "easeInOutScaled", 4f, 20f },
        { "linear", 0f, 2f }, { "linear", 1f, 4f }, { "linear", 3f, 8f }, { "linear", 4f, 10f }, { "linear", 8f, 10f }, { "linear", -1f, 2f },
        { "constant", -1f, 5f }, { "constant", 0.3f, 5f }, { "constant", 2f, 5f },
        { "unitSlopes", 0.3f, 0.3f }, { "unitSlopes", 0.9f, 0.9f },
        { "threeKeys", 0.5f, 2f }, { "threeKeys", 1f, 4f }, { "threeKeys", 1.5f, 2f }, { "threeKeys", 2f, 0f },
        { "stepped", 0.99f, 1f }, { "stepped", 1f, 3f },
        { "leadingSlope", 0.5f, 0.75f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void EvaluatesHermiteBetweenKeysAndClampsOutside(string curve, float time, float expected)
        => Assert.Equal(expected, Make(curve).Evaluate(time), 5);

    [Fact]
    public void DefaultEaseMatchesSmoothStepEverywhere()
    {
        var c = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        for (int i = 0; i <= 100; i++)
        {
            float t = i / 100f;
            // This is the Hermite cubic from 0 to 1 with both end slopes zero, so the two must
            // agree to five decimals.
            Assert.Equal(3f * t * t - 2f * t * t * t, c.Evaluate(t), 5);
        }
    }

    [Fact]
    public void AddKeyKeepsOrderAndRefusesADuplicateTime()
    {
        var c = new AnimationCurve();
        Assert.Equal(0, c.AddKey(1f, 10f));
        // The returned index is the place after sorting: time 0 goes in front of time 1 and so
        // also gets index 0.
        Assert.Equal(0, c.AddKey(0f, 0f));
        Assert.Equal(2, c.AddKey(3f, 30f));
        // A taken time returns -1 and leaves the stored key alone, so the value at 1 is still 10
        // below.
        Assert.Equal(-1, c.AddKey(1f, 99f));
        Assert.Equal(new[] { 0f, 1f, 3f }, c.keys.Select(k => k.time));
        Assert.Equal(10f, c.Evaluate(1f));
    }

    [Fact]
    public void MoveKeyResortsAndKeepsTheOldTimeOnACollision()
    {
        var c = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(1f, 1f), new Keyframe(2f, 2f));
        // Moving the first key to time 5 puts it last, so its new index is 2 and the other two
        // shift down.
        Assert.Equal(2, c.MoveKey(0, new Keyframe(5f, 50f)));
        Assert.Equal(new[] { 1f, 2f, 5f }, c.keys.Select(k => k.time));
        Assert.Equal(0, c.MoveKey(0, new Keyframe(2f, 9f)));   // 2 is taken: stays at 1 with the new value
        Assert.Equal(9f, c[0].value);
        Assert.Equal(3, c.length);
    }

    [Fact]
    public void KeysAreCopiesSoTheCurveCannotBeChangedBehindItsBack()
    {
        var source = new[] { new Keyframe(0f, 0f), new Keyframe(1f, 1f) };
        var c = new AnimationCurve(source);
        // Writes to the array passed in, and below to the array handed out, must both miss the
        // curve, which still evaluates to 1 at its last key.
        source[1].value = 100f;
        var got = c.keys;
        got[1].value = 100f;
        Assert.Equal(1f, c.Evaluate(1f));
    }

    [Fact]
    public void EvaluateAllocatesNothing()
    {
        var c = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, 2f), new Keyframe(1f, 1f));
        // A first call outside the meter keeps one-time costs out of the measurement.
        float sum = c.Evaluate(0.3f);
        Assert.Equal(0, AllocationMeter.ThisThread(() =>
        {
            for (int i = 0; i < 1000; i++) sum += c.Evaluate(i / 1000f);
        }));
        // Reading the sum gives the evaluated values a use.
        Assert.True(sum > 0f);
    }
}
