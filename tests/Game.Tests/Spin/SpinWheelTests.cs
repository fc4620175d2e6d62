/*
 * Opens the daily-spin menu in a SpinWorld and checks the wheel from layout row to reward. Row,
 * Layouts and Commons build small tables for it; opening the menu turns a row into slots and stop
 * angles, SetRewardResult draws an index by weight, and StartSpin turns the wheel until the drawn
 * slot is at the pointer. The circle is 16 units of width, ANGLE (22.5°) each, and the rows built
 * here add up to 16. Stepping the host moves the wheel, while the world's clock decides when the
 * next spin is allowed.
 */
using PlazaStriders.Characters;
using PlazaStriders.Engine;
using PlazaStriders.Game.Tests.MasterData;
using PlazaStriders.OuterGame;
using ZEQ;
using static PlazaStriders.OuterGame.eSpinReward;

namespace PlazaStriders.Game.Tests.Spin;

/// <summary>The wheel as a layout row makes it: slots, stop angles, what each slot shows, the draw, the stop and the stamp.</summary>
public class SpinWheelTests
{
    /// <summary>
    /// The four arrays run in parallel, one entry per slot, and the reward types are stored as
    /// ints.
    /// </summary>
    private static MasterData_DailySpin.DailySpin Row(int id, eSpinReward[] types, int[] values, int[] weights, int[] widths) => new()
    {
        id = id,
        array_reward_type = types.Select(t => (int)t).ToArray(),
        array_reward_value = values,
        array_weight = weights,
        array_frame_num = widths,
    };

    private static MasterData_DailySpin Layouts(params MasterData_DailySpin.DailySpin[] rows) => new() { dailySpin = rows };

    /// <summary>
    /// Adds a Rare attachment, id 40, to the Common ids asked for, so a test notices if a Rare one
    /// is offered. Commons() therefore gives a table with no Common attachment.
    /// </summary>
    private static MasterData_AttachmentData Commons(params int[] ids) => new()
    {
        attachmentData = [.. ids.Select(id => new MasterData_AttachmentData.AttachmentData { id = id, sort_id = id, attachment_rarity = (int)eAttachmentRarity.Common }),
            new() { id = 40, sort_id = 40, attachment_rarity = (int)eAttachmentRarity.Rare }],
    };

    [Fact]
    public void EachSlotIsCopiedFromTheTemplateOfItsWidthWithTheStopAngleOfItsCentre()
    {
        // The widths add up to 16, a full circle, and use 1, 2 and 3 more than once, so several
        // slots share a template.
        int[] widths = [1, 2, 1, 3, 1, 2, 3, 1, 2];
        var types = widths.Select(_ => Coin).ToArray();
        using var w = new SpinWorld(Layouts(Row(1, types, widths.Select(x => x * 10).ToArray(), widths, widths)));
        w.Open();
        var m = w.menu;

        Assert.Equal(widths.Length, m._reward_items.Count);
        // Widths 1, 2, 1: −HALF_ANGLE, −2·ANGLE (−45°) and −3.5·ANGLE.
        Assert.Equal(-Menu_Spin.HALF_ANGLE, m._stop_angles[0], 3);
        Assert.Equal(-45f, m._stop_angles[1], 3);
        Assert.Equal(-3.5f * Menu_Spin.ANGLE, m._stop_angles[2], 3);
        // The variable a is the angle where the current slot begins; its centre lies half its
        // width further on. Slot 1 begins at -22.5 with width 2, so its stop angle is -22.5 -
        // 11.25 × 2 = -45.
        float a = 0f;
        for (int i = 0; i < widths.Length; i++)
        {
            var slot = m._reward_items[i];
            Assert.Equal("Item_SpinReward_" + widths[i], slot._template_name);
            Assert.Equal(((a % 360f) + 360f) % 360f, slot.transform.localEulerAngles.Z, 2);
            Assert.Equal(a - Menu_Spin.HALF_ANGLE * widths[i], m._stop_angles[i], 3);
            Assert.True(slot.sceneObject.activeSelf);
            a -= Menu_Spin.ANGLE * widths[i];
        }
        // The wheel opens showing one of the slots under the pointer.
        Assert.Contains(m._stop_angles, s => Mathf.Approximately(((-s % 360f) + 360f) % 360f, w.wheel));

        // Made once: a second opening refills the same slots.
        var first = m._reward_items.ToArray();
        w.Run(m.Close());
        w.Open();
        Assert.Equal(first, m._reward_items);
    }

    [Fact]
    public void AttachmentSlotsShowCommonAttachmentsCountedOverEveryRowAndTheSurplusPaysTheRowsLastBag()
    {
        // The attachment slots are 0, 2 and 4, and their table value of 0 is replaced when they
        // are filled. The bags are 250 at slot 3 and 600 at slot 5, so an expected 600 shows that
        // the last bag is used, not the first.
        var row1 = Row(1, [Skin, Coin, Skin, CoinBag, Skin, CoinBag], [0, 40, 0, 250, 0, 600], [1, 1, 1, 1, 1, 1], [3, 3, 3, 2, 3, 2]);
        var row2 = Row(2, [Skin, Coin], [0, 10], [1, 1], [8, 8]);
        using var w = new SpinWorld(Layouts(row1, row2), Commons(3, 7));
        w.Open();
        var slots = w.menu._reward_items;

        // Four attachment slots in the table, two Common attachments: both are offered, in a random order.
        Assert.Equal([3, 7], w.menu.candidates.Order());
        Assert.Equal((Skin, w.menu.candidates[0]), (slots[0].rewardType, slots[0].rewardValue));
        Assert.Equal((Skin, w.menu.candidates[1]), (slots[2].rewardType, slots[2].rewardValue));
        // The third attachment slot has no attachment left: the last bag of its row (600).
        Assert.Equal((CoinBag, 600), (slots[4].rewardType, slots[4].rewardValue));
        Assert.Equal((Coin, 40), (slots[1].rewardType, slots[1].rewardValue));
        Assert.Equal((CoinBag, 250), (slots[3].rewardType, slots[3].rewardValue));
        // An attachment slot shows its picture and hides the coin value; the bag at slot 4 shows
        // its amount and hides the picture.
        Assert.True(slots[0]._skin_parent!.activeSelf);
        Assert.False(slots[0]._coin_value_bg!.sceneObject.activeSelf);
        Assert.NotNull(slots[0]._icon!.sprite);
        Assert.Equal("600", slots[4]._coin_value_text!.text);
        Assert.False(slots[4]._skin_parent!.activeSelf);
    }

    [Theory]
    // A row without bags: a surplus attachment slot pays 1000.
    [InlineData(false, Menu_Spin.FALLBACK_BAG_VALUE)]
    [InlineData(true, 75)]
    public void ASurplusAttachmentSlotWithoutABagInItsRowPaysTheFallback(bool with_bag, int expected)
    {
        // Both rows hold a 75, but only a bag's value counts: a plain Coin slot is no substitute,
        // so that row pays the fallback.
        var row = with_bag
            ? Row(1, [Skin, CoinBag], [0, 75], [1, 1], [8, 8])
            : Row(1, [Skin, Coin], [0, 75], [1, 1], [8, 8]);
        using var w = new SpinWorld(Layouts(row), Commons());
        w.Open();
        Assert.Empty(w.menu.candidates);
        Assert.Equal((CoinBag, expected), (w.menu._reward_items[0].rewardType, w.menu._reward_items[0].rewardValue));
    }

    [Fact]
    public void ALayoutWithoutAttachmentSlotsFillsEverySlotFromTheTable()
    {
        var row = Row(4, [Coin, Coin2, CoinBag, Coin], [50, 200, 300, 100], [1, 2, 3, 4], [4, 4, 4, 4]);
        using var w = new SpinWorld(Layouts(row));
        // Open takes the row's id, 4, not its position in the table, which is 0.
        w.Open(4);
        Assert.Empty(w.menu.candidates);
        Assert.Equal([(Coin, 50), (Coin2, 200), (CoinBag, 300), (Coin, 100)],
            w.menu._reward_items.Select(s => (s.rewardType, s.rewardValue)));
        Assert.All(w.menu._reward_items, s => Assert.Equal(Item_SpinReward.FRAME_COLOR[(int)s.rewardType], s._frames[0].color));
    }

    [Fact]
    public void ALayoutIdWithoutARowDoesNotOpenAndWinsNothing()
    {
        using var logs = new LogCapture();
        using var w = new SpinWorld();
        w.Run(w.menu.Open(5));
        Assert.False(w.menu.isOpen);
        Assert.Null(w.menu.nowReward);
        Assert.False(w.menu.TryGetReward(out _, out _));
        Assert.True(logs.Has("daily_spin has no row with id 5"));
    }

    [Fact]
    public void ARowWithShortRewardArraysMakesOnlyTheSlotsItDescribesWholly()
    {
        using var logs = new LogCapture();
        // Two types, three values, four weights and four widths: the shortest array sets the slot
        // count, so the value 100 is dropped.
        var row = Row(1, [Coin, CoinBag], [50, 300, 100], [1, 1, 1, 1], [4, 4, 4, 4]);
        using var w = new SpinWorld(Layouts(row));
        w.Open();
        Assert.Equal([(Coin, 50), (CoinBag, 300)], w.menu._reward_items.Select(s => (s.rewardType, s.rewardValue)));
        Assert.True(logs.Has("only 2 slots are made"));
        // The row still has four weights, and an index of 2 or 3 would point past the two slots
        // made.
        w.menu.SetRewardResult();
        Assert.InRange(w.menu._result_index, 0, 1);
    }

    [Fact]
    public void AnAttachmentThePlayerOwnsCannotBeDrawnTheOtherSlotsKeepTheirWeights()
    {
        using var w = new SpinWorld();
        w.Open();
        var skin = w.menu._reward_items[0];
        Assert.Equal(Skin, skin.rewardType);
        w.save.attachmentReleaseList.Add(new AttachmentSaveData { id = skin.rewardValue, isOpen = true });
        w.menu.SetRewardResult();
        // Slot 0 falls from 6 to 0. The weights now add up to 121 instead of 127, so the other
        // slots' chances grow a little.
        Assert.Equal([0, 30, 6, 20, 12, 30, 3, 20], w.menu._temp_reward_weights);

        // The entry stays in the list but is not open, so it no longer counts as owned. The 6
        // comes back because the working weights are worked out afresh for each draw.
        w.save.attachmentReleaseList[^1].isOpen = false;
        w.menu.SetRewardResult();
        Assert.Equal([6, 30, 6, 20, 12, 30, 3, 20], w.menu._temp_reward_weights);
    }

    [Fact]
    public void TheStopTargetLandsTheSlotUnderThePointerAfterAtLeastTwoMoreTurns()
    {
        float[] stops = [-11.25f, -45f, -78.75f, -191.25f, -348.75f];
        for (float z = 0f; z < 360f; z += 7.3f)
        {
            foreach (float s in stops)
            {
                float target = Menu_Spin.StopTarget(z, s);
                Assert.True(target - z >= 720f, $"from {z} to slot {s}: only {target - z}° more");
                // Off by no more than the fraction of a degree the wheel started at.
                float landed = ((target % 360f) + 360f) % 360f;
                // A slot with stop angle s is under the pointer when the wheel stands at -s, so
                // -45 wants 45. The largest wanted angle here is 348.75, more than 1° short of
                // 360, so the difference below needs no wrapping.
                float wanted = ((-s % 360f) + 360f) % 360f;
                Assert.InRange(landed - wanted, -0.001f, 1f);
            }
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(8)]
    [InlineData(31)]
    public void ASpinTurnsFreelyEasesOntoTheDrawnSlotStampsTheNextSpinAndClosesWithThatSlotAsTheReward(int seed)
    {
        using var w = new SpinWorld(seed: seed);
        w.save.last_login_day = 20250401;
        w.save.coin_num = 120;
        w.Open();
        var m = w.menu;
        m.StartSpin();
        Assert.True(m.isSpinning);
        Assert.False(m._tap_start!.sceneObject.activeSelf || m._no_thanks!.sceneObject.activeSelf);

        float last = 0f, turned = 0f;
        int frames = 0;
        // The loop ends when the reward is set; the limit of 600 frames keeps a wheel that does
        // not stop from hanging the test.
        while (m.isSpinning && m.nowReward == null && frames++ < 600)
        {
            w.host.Step();
            float now = w.wheel;
            // The wheel angle wraps at 360, so the forward step is taken modulo 360: from 350 to
            // 10 counts as 20. This holds while a frame turns less than a full circle.
            turned += ((now - last) % 360f + 360f) % 360f;
            last = now;
        }
        var won = m._reward_items[m._result_index];
        Assert.Same(won, m.nowReward);
        // The drawn slot's centre is under the pointer.
        float wanted = ((-m._stop_angles[m._result_index] % 360f) + 360f) % 360f;
        // Brings the signed difference into -180 to 180, so a wheel at 0.5 against a wanted 359.75
        // gives 0.75, not -359.25.
        float off = ((w.wheel - wanted) % 360f + 540f) % 360f - 180f;
        Assert.InRange(off, -0.001f, 1f);
        Assert.True(turned > 720f, $"the wheel turned only {turned}°");

        // The test never advances the world's clock, so the stamp is exactly START plus the three
        // hours between spins.
        Assert.Equal((SpinWorld.START.DateTime + TimeSpan.FromHours(3)).Ticks, w.save.day_later_ticks);
        Assert.Equal(20250401, w.save.last_spin_day);
        Assert.True(w.host.StepUntil(() => !m.isOpen, 600), "the screen stayed open");
        Assert.True(m.TryGetReward(out var type, out int value));
        Assert.Equal((won.rewardType, won.rewardValue), (type, value));
        // The title pays, not the screen.
        Assert.Equal(120, w.save.coin_num);
    }

    [Fact]
    public void BeforeTheNextSpinTimeTheStartButtonGivesWayToTheTimeLeftAndAPressIsRefused()
    {
        using var w = new SpinWorld();
        w.save.day_later_ticks = (SpinWorld.START.DateTime + TimeSpan.FromHours(3)).Ticks;
        // The time left is 3 h less 1 h 1 min 0.5 s = 1:58:59.5, which the label rounds up to
        // 01:59:00. One second later, 1:58:58.5 shows as 01:58:59.
        w.clock.Advance(TimeSpan.FromMinutes(61) + TimeSpan.FromSeconds(0.5));
        w.Open();
        var m = w.menu;
        Assert.False(m._tap_start!.sceneObject.activeSelf);
        Assert.True(m._timer_object!.activeSelf);
        Assert.Equal("Next spin in 01:59:00", m._timer_text!.text);

        // The call bypasses the hidden button, so the refusal has to come from OnClickStart
        // itself.
        m.OnClickStart();
        w.host.Step(5);
        Assert.False(m.isSpinning);
        Assert.True(m.isOpen);
        Assert.Null(m.nowReward);

        // The label counts down a second at a time, and the button comes back once the time has come.
        w.clock.Advance(TimeSpan.FromSeconds(1));
        w.host.Step();
        Assert.Equal("Next spin in 01:58:59", m._timer_text.text);
        w.clock.Advance(TimeSpan.FromHours(2));
        w.host.Step();
        Assert.True(m._tap_start.sceneObject.activeSelf);
        Assert.False(m._timer_object.activeSelf);
    }
}
