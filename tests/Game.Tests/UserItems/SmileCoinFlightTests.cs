/*
 * Follows coin sprites from a point on the stage to the smile row. Open returns a routine that
 * Co.Run starts, Co.IsRun tells whether it is still going, and time passes only when the test
 * steps the world's host. Tests watch the sprites in the flight's _effect_list, a pool that grows
 * as needed up to POOL_LIMIT. Waits are capped at a number of frames, so a flight that never ends
 * fails its test instead of hanging it.
 */
using System.Numerics;
using PlazaStriders.Engine;
using PlazaStriders.StageFlow;
using PlazaStriders.World;
using ZEQ;

namespace PlazaStriders.Game.Tests.UserItems;

/// <summary>The smile coin's flight: sprites from the stage point to the smile row. It only shows the coin; the in-game menu adds the smile.</summary>
public sealed class SmileCoinFlightTests
{
    /// <summary>
    /// Off the centre in both x and y, so a flight that wrongly starts at the middle of the screen
    /// is noticed.
    /// </summary>
    private static readonly Vector3 STAGE_POINT = new(1.5f, -2f, 12f);

    [Fact]
    public void The_burst_of_a_collected_smile_coin_finds_the_flight_by_its_canvas_name()
    {
        using var world = new UserItemWorld();
        // Rent has to hand back the very instance the world already holds, not a second canvas.
        Assert.Same(world.flight, ResourcePack.instance!.Rent<ISmileCoinAnimation>("Canvas_SmileCoinEffect"));
    }

    [Fact]
    public void A_flight_lands_on_the_next_free_smile_and_adds_nothing_itself()
    {
        using var world = new UserItemWorld(smiles: 1);
        // With one smile collected, index 0 is taken and index 1 is the next free icon.
        var landing = world.smile._smiles[1].transform.position;
        // The routine runs up to its first wait inside Co.Run, so the overlay is open and the
        // first sprite is playing before any frame is stepped.
        var flying = Co.Run(world.flight.Open(STAGE_POINT, 1));
        Assert.True(world.flight.isOpen && world.flight.isFlying);

        var sprite = world.flight._effect_list[0];
        // Read before the first frame, while the sprite still stands at its launch point.
        var start = sprite.transform.position;
        Assert.True(sprite.isPlaying);
        Assert.Equal(1, world.smile.GetSmileCount());
        var seen = new List<Vector3>();
        while (Co.IsRun(flying) && seen.Count < 300)
        {
            if (sprite.isPlaying) seen.Add(sprite.transform.position);
            world.host.Step();
        }
        Assert.False(Co.IsRun(flying), "the flight never ended");

        // It started where the stage point shows on screen and came down on the icon that then grew.
        var screen = world.camera.WorldToScreenPoint(STAGE_POINT);
        // Only x and y are compared, because the depth of a canvas position and that of a screen
        // point are different things.
        Assert.True(Vector2.Distance(new(start.X, start.Y), new(screen.X, screen.Y)) < 1f, $"started at {start}, not at {screen}");
        var end = sprite.transform.position;
        Assert.True(Vector2.Distance(new(end.X, end.Y), new(landing.X, landing.Y)) < 0.5f, $"landed at {end}, not on {landing}");
        // On the way it went out from the start and then in, never off the screen.
        Assert.True(seen.Count > 20, $"only {seen.Count} frames in the air");
        Assert.All(seen, p => Assert.True(p.X is > 0 and < 1080 && p.Y is > 0 and < 1920, $"off the screen at {p}"));
        Assert.False(sprite.sceneObject.activeSelf);
        Assert.False(world.flight.isOpen);
        // Twenty more frames would reveal a smile added late. Restart then reads the stored
        // record, which has to hold one smile as well.
        world.host.Step(20);
        Assert.Equal(1, world.smile.GetSmileCount());
        Assert.Equal(1, world.Restart().current_smile);
    }

    [Fact]
    public void Two_flights_at_once_keep_the_overlay_open_until_the_second_has_landed()
    {
        using var world = new UserItemWorld(smiles: 0);
        var first = Co.Run(world.flight.Open(STAGE_POINT, 1));
        // Twenty frames put the flights clearly apart and still leave the first sprite in the air.
        world.host.Step(20);
        var second = Co.Run(world.flight.Open(STAGE_POINT + new Vector3(-3f, 0f, 0f), 1));
        // The first sprite is still in the air: the second takes another.
        Assert.Equal(2, world.flight._effect_list.Count(e => e.isPlaying));

        Assert.True(world.host.StepUntil(() => !Co.IsRun(first), 300));
        // The flights end one after the other. An overlay closed by whichever flight ends first
        // would take the second sprite's canvas away.
        Assert.True(Co.IsRun(second));
        Assert.True(world.flight.isOpen, "the overlay closed under the second flight");
        Assert.True(world.host.StepUntil(() => !Co.IsRun(second), 300));
        Assert.False(world.flight.isOpen);
    }

    [Fact]
    public void A_flight_of_several_sprites_sends_one_a_frame_and_grows_its_pool()
    {
        using var world = new UserItemWorld(smiles: 0);
        var flying = Co.Run(world.flight.Open(STAGE_POINT, 5));
        var playing = new List<int>();
        // Stops as soon as five sprites play, or after ten frames. The empty check has to come
        // first, because playing[^1] throws on an empty list.
        for (int f = 0; f < 10 && (playing.Count == 0 || playing[^1] < 5); f++)
        {
            playing.Add(world.flight._effect_list.Count(e => e.isPlaying));
            world.host.Step();
        }
        Assert.Equal(5, playing[^1]);
        Assert.Equal(5, world.flight._effect_list.Count);
        // A rise of at most one between samples means no frame launched two sprites, and no fall
        // means none landed before the fifth had started.
        for (int i = 1; i < playing.Count; i++) Assert.InRange(playing[i] - playing[i - 1], 0, 1);
        Assert.True(world.host.StepUntil(() => !Co.IsRun(flying), 300));
    }

    [Fact]
    public void A_flight_launches_no_sprite_beyond_the_pools_limit()
    {
        using var world = new UserItemWorld(smiles: 0);
        // Asks for 30 more than the pool may hold; the routine still has to end instead of waiting
        // for sprites it cannot get.
        var flying = Co.Run(world.flight.Open(STAGE_POINT, Menu_SmileCoinEffect.POOL_LIMIT + 30));
        int most = 0;
        for (int f = 0; f < 400 && Co.IsRun(flying); f++)
        {
            most = Math.Max(most, world.flight._effect_list.Count(e => e.isPlaying));
            world.host.Step();
        }
        Assert.False(Co.IsRun(flying), "the flight never ended");
        Assert.Equal(Menu_SmileCoinEffect.POOL_LIMIT, world.flight._effect_list.Count);
        // A range and not an exact number, since sprites that have already landed no longer count
        // as playing when later ones start. At least two have to overlap.
        Assert.InRange(most, 2, Menu_SmileCoinEffect.POOL_LIMIT);
    }

    [Fact]
    public void A_point_in_the_middle_of_the_view_is_the_middle_of_the_canvas()
    {
        using var world = new UserItemWorld();
        var p = world.flight.GetCanvasPosition(new Vector3(0f, 0f, 20f));
        Assert.True(MathF.Abs(p.X) < 0.5f && MathF.Abs(p.Y) < 0.5f, $"at {p}");
        // The canvas position has its origin at the centre, and its z carries the depth of the
        // world point.
        Assert.Equal(20f, p.Z, 3);
        var right = world.flight.GetCanvasPosition(new Vector3(2f, 0f, 20f));
        Assert.True(right.X > 0f && MathF.Abs(right.Y) < 0.5f, $"at {right}");
    }

    [Theory]
    // the curve value, and where a move from (0, 0, 7) to (100, 50, 0) with both tangents zero stands
    [InlineData(0f, 0f, 0f)]
    [InlineData(0.5f, 50f, 25f)]
    [InlineData(1f, 100f, 50f)]
    public void A_move_keeps_the_start_depth_and_runs_from_its_start_to_its_end(float s, float x, float y)
    {
        // The tangents are left at zero. Halfway, the move then stands at the mean of both ends,
        // (50, 25), while z stays at the start's 7 although the end has 0.
        var move = new Item_SmileCoinEffect.MoveParam { from = new Vector3(0f, 0f, 7f), to = new Vector3(100f, 50f, 0f) };
        Assert.Equal(new Vector3(x, y, 7f), Item_SmileCoinEffect.At(move, s));
    }
}
