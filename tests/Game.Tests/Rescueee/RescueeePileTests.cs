using System.Numerics;
using PlazaStriders.Characters;

namespace PlazaStriders.Game.Tests.Rescueee;

/// <summary>People landing on standing people: the pile walk, resting and the pile falling.</summary>
public sealed class RescueeePileTests : IDisposable
{
    private readonly RescueeeScene _scene = new(pool: 160);

    public void Dispose() => _scene.Dispose();

    [Theory]
    // links below the person hit (-1: the last one points back to the first) → index of the bottom reached
    [InlineData(0, 0)]
    [InlineData(4, 4)]
    [InlineData(98, 98)]
    [InlineData(150, 98)]   // the walk gives up after 99 links
    [InlineData(-1, 98)]    // a cycle of two cannot hang it
    public void The_pile_walk_finds_the_bottom_within_99_links(int links, int bottom)
    {
        var people = _scene.manager.followers;
        int chain = links < 0 ? 2 : links + 1;
        for (int i = 0; i < chain - 1; i++) people[i].keyCharacter = people[i + 1];
        if (links < 0) people[1].keyCharacter = people[0];
        var falling = people[^1];

        falling._RestOnPile(people[0]);

        Assert.Same(people[links < 0 ? bottom % 2 : bottom], falling.keyCharacter);
        Assert.True(falling.body!.isKinematic);
    }

    [Fact]
    public void A_person_resting_on_itself_stops_at_once()
    {
        var people = _scene.manager.followers;
        people[0].keyCharacter = people[0];
        people[1]._RestOnPile(people[0]);
        Assert.Same(people[0], people[1].keyCharacter);
    }

    [Theory]
    // shared counter before the landing → rests on the pile (every third landing does)
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(3, false)]
    public void Every_third_person_landing_on_a_standing_one_rests_there(int counter, bool rests)
    {
        var bottom = _scene.Standing(1)[0];
        bottom.transform.rotation = Quaternion.Identity;
        var top = _scene.Spawn(bottom.transform.position + new Vector3(0f, 1.4f, 0f));
        top.transform.rotation = Quaternion.Identity;
        RescueeeCharacter.randomIndex = counter;   // the held pose takes two numbers, then the landing its own
        _scene.StepUntil(() => RescueeeCharacter.randomIndex != counter, 60, "touching");

        Assert.True(rests == (top.keyCharacter == bottom), $"counter now {RescueeeCharacter.randomIndex}, top at {top.transform.position} stand {top.parameter.isStand}, bottom at {bottom.transform.position}");
        Assert.Equal(rests, top.body!.isKinematic);
    }

    [Fact]
    public void The_pile_falls_when_its_bottom_person_is_picked_up()
    {
        var people = _scene.Standing(2);
        people[1].keyCharacter = people[0];
        people[1].body!.isKinematic = true;
        _scene.host.Step();
        Assert.True(people[1].body!.isKinematic);

        people[0].body!.isKinematic = false;
        _scene.host.Step();
        Assert.False(people[1].body!.isKinematic);
        Assert.Null(people[1].keyCharacter);
    }
}
