/*
 * Drives the smile row of the currency bar frame by frame and checks its icons, its count and the
 * saved record. Each test builds its own UserItemWorld, whose constructor writes the starting
 * count to the save before the bar opens, then changes the row and steps the host so the size
 * animations can run. Restart disposes the host the row lives in, so a test calls it last, after
 * reading the icons.
 */
using PlazaStriders.Engine;
using PlazaStriders.Engine.UI;
using PlazaStriders.Game.Tests.MasterData;
using PlazaStriders.StageFlow;
using ZEQ;

namespace PlazaStriders.Game.Tests.UserItems;

/// <summary>The smile row: at most three smiles, each one grown in or shrunk away and saved at once.</summary>
public sealed class UserItemSmileTests
{
    /// <summary>Which icons stand full size, as a string of 1 (shown) and 0 (hidden).</summary>
    private static string Icons(UserItemSmile row) => string.Concat(row._smiles.Select(Shown));

    /// <summary>
    /// The size must match exactly, so an icon still growing or shrinking reads as 0. Step past the
    /// animation before trusting the string.
    /// </summary>
    private static char Shown(Image icon)
        => icon.sceneObject.activeSelf && icon.rectTransform.sizeDelta == new System.Numerics.Vector2(UserItemSmile._SIZE_WIDTH, UserItemSmile._SIZE_HEIGHT) ? '1' : '0';

    [Theory]
    // held, spent (-) or won (+), the icons after, the smiles after (saved)
    [InlineData(0, "+", "100", 1)]
    [InlineData(0, "+++", "111", 3)]
    [InlineData(0, "++++", "111", 3)]
    [InlineData(3, "+", "111", 3)]
    [InlineData(2, "-", "100", 1)]
    [InlineData(1, "-", "000", 0)]
    [InlineData(0, "-", "000", 0)]
    [InlineData(3, "---", "000", 0)]
    [InlineData(2, "-+", "110", 2)]
    public void Smiles_stay_between_none_and_three_and_every_change_is_saved(int held, string changes, string icons, int after)
    {
        using var world = new UserItemWorld(smiles: held);
        var row = world.smile;
        foreach (char c in changes)
        {
            if (c == '+') row.AddSmile();
            else row.SubSmile();
            // One frame a change is far shorter than an animation, so a run such as "---" starts
            // each change while earlier icons are still moving.
            world.host.Step();
        }
        // Turns seconds into frames of 1/60 s. The cast drops any fraction, and the two extra
        // frames cover that and the last step.
        world.host.Step((int)(UserItemSmile._ANIMATION_TIME * 60) + 2);

        Assert.Equal(icons, Icons(row));
        Assert.Equal(after, row.GetSmileCount());
        Assert.Equal(after == UserItemSmile.MAX_SMILE, row.IsSmileMax());
        // Reads the count back from disk under a new host, so a change held only in memory would
        // fail here.
        Assert.Equal(after, world.Restart().current_smile);
    }

    [Fact]
    public void A_new_smile_grows_in_over_a_fifth_of_a_second_and_the_wait_ends_with_it()
    {
        using var world = new UserItemWorld(smiles: 1);
        var row = world.smile;
        // With one smile held, the next fills index 1: the count before adding is the index of the
        // icon that grows.
        var icon = row._smiles[1];
        Assert.False(icon.sceneObject.activeSelf);

        row.AddSmile();
        var wait = Co.Run(row.WaitAnimation());
        var sizes = new List<float>();
        // The size is taken before each step, so the first sample is what AddSmile itself left.
        // The cap of 60 keeps an endless wait from hanging the test.
        while (Co.IsRun(wait) && sizes.Count < 60)
        {
            sizes.Add(icon.rectTransform.sizeDelta.X);
            world.host.Step();
        }
        Assert.False(Co.IsRun(wait), "the wait never ended");
        // At 60 frames a second, 11 to 14 samples are about 0.18 to 0.23 seconds.
        Assert.InRange(sizes.Count, 11, 14);
        // Equal to its own sorted copy means the width never shrinks on the way; equal neighbours
        // are allowed.
        Assert.Equal(sizes.Order(), sizes);
        Assert.Equal(0f, sizes[0]);
        Assert.Equal(UserItemSmile._SIZE_WIDTH, icon.rectTransform.sizeDelta.X);
        Assert.Equal("110", Icons(row));
    }

    [Fact]
    public void Spending_a_smile_as_it_grows_in_ends_with_it_gone_not_half_grown()
    {
        using var world = new UserItemWorld(smiles: 0);
        world.smile.AddSmile();
        world.host.Step(3);
        world.smile.SubSmile();
        // Longer than a whole growth, so a grow animation left running would have brought the icon
        // back by now.
        world.host.Step(20);
        var icon = world.smile._smiles[0];
        Assert.False(icon.sceneObject.activeSelf);
        Assert.Equal(System.Numerics.Vector2.Zero, icon.rectTransform.sizeDelta);
    }

    [Fact]
    public void The_prize_machine_borrows_the_row_and_gives_it_back_at_its_home_scale()
    {
        using var world = new UserItemWorld(smiles: 2);
        var row = world.smile._smiles_trans!;
        var home = world.smile._smile_root!;
        var machine = new SceneObject("Machine").transform;

        world.smile.SetSmileRoot(machine);
        Assert.Same(machine, row.parent);
        Assert.Equal(System.Numerics.Vector3.One, row.localScale);

        // Null stands for the row's own root, where the scale is 0.8 and not the 1 used under a
        // borrowed parent.
        world.smile.SetSmileRoot(null);
        Assert.Same(home, row.parent);
        Assert.Equal(new System.Numerics.Vector3(0.8f, 0.8f, 1f), row.localScale);
        Assert.Equal(System.Numerics.Vector3.Zero, row.localPosition);
    }

    [Theory]
    [InlineData(7)]
    [InlineData(-2)]
    public void A_smile_count_out_of_range_in_the_save_is_reported_once_and_breaks_nothing(int damaged)
    {
        // Opened before the world, because the bar already reads the damaged count inside the
        // world's constructor.
        using var log = new LogCapture();
        using var world = new UserItemWorld(smiles: damaged);
        Assert.Single(log.lines, l => l.Contains("current_smile", StringComparison.Ordinal));
        Assert.Equal(damaged > 0 ? "111" : "000", Icons(world.smile));

        // Neither call may throw from a count outside the icons; the count between them is not
        // checked.
        world.smile.SubSmile();
        world.smile.AddSmile();
        world.host.Step(20);
        world.smile.ResetSmile();
        Assert.Equal("000", Icons(world.smile));
        Assert.Equal(0, world.Restart().current_smile);
    }
}
