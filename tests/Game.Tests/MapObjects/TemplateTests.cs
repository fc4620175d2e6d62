/*
 * Guards the contract between the shipped templates and the behaviour classes, which read parts
 * such as colliders, labels and tweens from fields on the template. Most checks rent an object by
 * template name from the ResourcePack and inspect it without placing it in a stage. The last one
 * looks at the manager that StageWorld provides. Renaming a template, a tween group or a part
 * breaks these tests before it breaks a stage.
 */
using PlazaStriders.Content;
using PlazaStriders.Engine;
using PlazaStriders.World;
using ZEQ;

namespace PlazaStriders.Game.Tests.MapObjects;

/// <summary>The shipped placed-object templates carry what the behaviours rely on.</summary>
public class TemplateTests : IDisposable
{
    private readonly StageWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Feeds the theory below from the pool table, so a newly added pool is tested without editing
    /// this class. Pools without multiInstance are left out. It must be static, because xUnit reads
    /// member data without a test instance.
    /// </summary>
    public static TheoryData<string> ObjectTemplates()
    {
        var data = new TheoryData<string>();
        foreach (var p in MapObjectTemplates.POOLS)
            if (p.multiInstance) data.Add(p.template);
        return data;
    }

    [Theory]
    [MemberData(nameof(ObjectTemplates))]
    public void EveryObjectTemplateHasAKinematicBodyRenderersAndColliders(string name)
    {
        var obj = ResourcePack.instance!.Rent<MapObject>(name)!;
        Assert.NotNull(obj);
        Assert.NotNull(obj._rigidbody);
        // Kinematic and without gravity, the body is moved by code alone; otherwise the physics
        // step would push or drop placed objects.
        Assert.True(obj._rigidbody!.isKinematic);
        Assert.False(obj._rigidbody.useGravity);
        Assert.Same(obj.transform, obj._transform);
        Assert.NotEmpty(obj.GetComponentsInChildren<Renderer>(true));
        Assert.NotEmpty(obj.GetComponentsInChildren<Collider>(true));
        int layer = obj.sceneObject.layer;
        // The type patterns also match subclasses, and whatever is neither a goal nor an enemy
        // must lie on the MapObject layer.
        var expected = obj switch
        {
            EscapeObject => GameConstant.eLayer.Goal,
            Enemy => GameConstant.eLayer.Enemy,
            _ => GameConstant.eLayer.MapObject,
        };
        Assert.Equal((int)expected, layer);
    }

    /// <summary>
    /// IsType accepts the exact class only, so a template carrying a subclass of the expected type
    /// fails too. Enemy03 must give a UFO although its name follows the Enemy pattern.
    /// </summary>
    [Theory]
    [InlineData("Block00", typeof(Block))]
    [InlineData("Block03", typeof(Block))]
    [InlineData("Enemy00", typeof(Enemy))]
    [InlineData("Enemy02", typeof(Enemy))]
    [InlineData("Enemy03", typeof(UFO))]
    [InlineData("Pin00", typeof(Pin))]
    [InlineData("Switch00", typeof(Switch))]
    [InlineData("Warp00", typeof(Warp))]
    [InlineData("Escape00", typeof(EscapeObject))]
    public void TheTemplateDecidesTheComponentClass(string name, Type type)
        => Assert.IsType(type, ResourcePack.instance!.Rent<MapObject>(name));

    [Theory]
    [InlineData("Pin00")]
    [InlineData("Pin01")]
    [InlineData("Pin02")]
    public void PinsHaveATriggerALabelMarksAndHitTweens(string name)
    {
        var pin = ResourcePack.instance!.Rent<Pin>(name)!;
        Assert.True(pin._collider!.isTrigger);
        Assert.NotNull(pin._human_num_text);
        Assert.NotNull(pin._pin_image);
        Assert.True(pin._sweat_transform!.localPosition.X > 0f);
        Assert.NotNull(pin._help_transform);
        // Tweens are found by group name, inactive children included, so a hit tween filed under
        // another group counts as missing.
        Assert.NotEmpty(Array.FindAll(pin.GetComponentsInChildren<Tween>(true), t => t._group_name == Pin.TWEEN_GROUP_HIT));
    }

    [Fact]
    public void PlatesUfoAndGoalCarryTheirParts()
    {
        var pack = ResourcePack.instance!;
        var sw = pack.Rent<Switch>("Switch00")!;
        Assert.Contains(sw._tweens, t => t._group_name == Switch.TWEEN_GROUP_ON);
        // Plates are triggers, so they report contacts without blocking whoever walks over them.
        // The UFO's kill zone below is deliberately the opposite.
        Assert.All(sw.GetComponentsInChildren<Collider>(true), c => Assert.True(c.isTrigger));

        var warp = pack.Rent<Warp>("Warp00")!;
        Assert.NotEmpty(warp._particles);
        Assert.NotNull(warp._enable_tween);

        var ufo = pack.Rent<UFO>(EnemyTemplates.UFO_TEMPLATE)!;
        Assert.NotNull(ufo._locator);
        Assert.NotNull(ufo._kill_effect!.GetComponent<Collider>());
        Assert.False(ufo._kill_effect.GetComponent<Collider>()!.isTrigger); // kills by the enemy's contact rule
        Assert.NotNull(ufo._lazer_effect);
        Assert.Contains(ufo._tweens, t => t._group_name == UFO.TWEEN_GROUP_LAZER);

        var goal = pack.Rent<EscapeObject>(MapObjectManager.GOAL_TEMPLATE)!;
        Assert.NotNull(goal._happy_particle);
        Assert.NotNull(goal._money_particle);
    }

    [Fact]
    public void TheManagerTemplateHoldsGrowInParametersThatEndAtFullSize()
    {
        var tween = _w.manager._in_tween!;
        // The tween only holds parameters for others to read, so it must not run by itself. Its
        // curve has to go from 0 to 1, or a grown object would stop short of its full size, and a
        // zero duration would leave no growth to show.
        Assert.False(tween.enabled);
        Assert.Equal(0f, tween._curve.Evaluate(0f), 4);
        Assert.Equal(1f, tween._curve.Evaluate(1f), 4);
        Assert.True(tween._duration > 0f);
    }
}
