/*
 * Checks that the coin and map templates are registered under the names the game looks up and are
 * built with the parts its code relies on. The constructor registers both groups after the host
 * exists; one test then instantiates single coins, and the other builds all the pools and rents
 * from them.
 */
using PlazaStriders.Content;
using PlazaStriders.Engine;
using PlazaStriders.Game.Tests.MasterData;
using PlazaStriders.World;
using ZEQ;

namespace PlazaStriders.Game.Tests.Coins;

public class CoinTemplateTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public CoinTemplateTests()
    {
        CoinTemplates.Register();
        MapTemplates.Register();
    }

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(eMapObject.Coin, MapObjectManager.MODEL_ID_COIN)]
    [InlineData(eMapObject.ExtraCoin, MapObjectManager.MODEL_ID_EXTRA_COIN)]
    public void PickUpCoinsAreNamedByPrefixAndModelAndCarryTheirParts(eMapObject kind, int model)
    {
        // The name is derived from the data, as for a real map object, so a prefix or model id
        // that doesn't match a registered template fails at the instantiation.
        string? name = MapObjectManager.TemplateName(new CoinObjectData { map_object_type = kind, model_id = model });
        var o = Templates.Instantiate(name!)!;
        var coin = o.GetComponent<CoinObject>()!;
        Assert.Equal((int)GameConstant.eLayer.MapObject, o.layer);
        Assert.True(coin._collider!.isTrigger);
        // Two kinds of collider are needed: the trigger senses the leader, and a solid one lets
        // the coin rest on the stage.
        Assert.Contains(o.GetComponents<Collider>(), c => !c.isTrigger);
        Assert.Same(o.GetComponent<Rigidbody>(), coin._rigidbody);
        // Gravity is already on but has no effect while the body is kinematic, so a fresh coin
        // hangs still until it is released.
        Assert.True(coin._rigidbody!.isKinematic && coin._rigidbody.useGravity);
    }

    [Fact]
    public void ThePoolsOfMapsAndCoinsAllHaveTheirTemplates()
    {
        // Opened before the build so that complaints about a missing template are caught; an empty
        // log then means that every pool found its own.
        using var log = new LogCapture();
        var pack = ResourceSceneBuilder.Build([.. CoinTemplates.POOLS, .. MapTemplates.POOLS]);
        Assert.Empty(log.lines);
        var crowd = pack.Rent<FollowCoinManager>(FollowCoinManagerTemplate.NAME)!;
        Assert.False(crowd.sceneObject.activeSelf);
        Assert.Equal(FollowCoinManagerTemplate.POOL_SIZE, crowd.followers.Count);
        Assert.NotNull(pack.Rent<MapManager>(MapTemplates.MANAGER));
        Assert.NotNull(pack.Rent<SmileCoinEffect>(SmileCoinEffect.TEMPLATE_NAME));
    }
}
