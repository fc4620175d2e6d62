using System.Numerics;
using PlazaStriders.Characters;
using PlazaStriders.Content;
using PlazaStriders.Crowd;
using PlazaStriders.Engine;
using PlazaStriders.World;
using ZEQ;

namespace PlazaStriders.Game.Tests.Coins;

/// <summary>
/// A headless world with a small coin crowd, a leader that stands where the test puts it, and (on request) an
/// in-game menu in the resource pack that records the coins handed to it.
/// </summary>
internal sealed class CoinCrowdFixture : IDisposable
{
    public readonly HeadlessHost host = new();
    public readonly FakeLeader leader = new();
    public readonly FollowCoinManager manager;
    public readonly CoinRecorder? counter;

    public CoinCrowdFixture(int pool_size = 8, bool with_menu = true)
    {
        GameConstant.Apply(new GameSettings
        {
            ColorCoin = new Color(1f, 0.8f, 0f, 1f),
            ColorPlayer1 = new Color(0f, 0.5f, 1f, 1f),
            CoinSpawnVelocityXZRange = 2f,
        });
        if (with_menu)
        {
            Templates.Register(CoinLinks.INGAME_MENU, () =>
            {
                var o = new SceneObject(CoinLinks.INGAME_MENU);
                o.AddComponent<CoinRecorder>();
                return o;
            });
            var pack = ResourceSceneBuilder.Build([new ResourcePoolDefinition(CoinLinks.INGAME_MENU, false)]);
            counter = pack.Rent<CoinRecorder>(CoinLinks.INGAME_MENU);
        }
        manager = host.world.Build(() => FollowCoinManagerTemplate.Build(pool_size)).GetComponent<FollowCoinManager>()!;
        Run(manager.Initialize(leader));
    }

    public static void Run(System.Collections.IEnumerator routine)
    {
        while (routine.MoveNext()) { }
    }

    public FollowCoin Coin(int i) => manager.followers[i];

    /// <summary>A plain object on a layer, for contacts.</summary>
    public SceneObject OnLayer(GameConstant.eLayer layer) => new("Other") { layer = (int)layer };

    /// <summary>Spawns coin 0 at <paramref name="position"/>, lands it and lets the leader pick it up.</summary>
    public FollowCoin CarriedCoin(Vector3 position, int index = 0)
    {
        var coin = Coin(index);
        coin.Spawn(position);
        coin._OnCollision(OnLayer(GameConstant.eLayer.Map));
        coin._OnTrigger(OnLayer(GameConstant.eLayer.Player1));
        return coin;
    }

    public void Dispose()
    {
        GameConstant.Apply(new GameSettings());
        host.Dispose();
    }

    internal sealed class FakeLeader : IFollowLeader
    {
        public PlayableInfo info = new() { worldRotation = Quaternion.Identity, forwardDirection = Vector3.UnitZ };
        public bool isAlive => true;
        public PlayableInfo GetInfo() => info;
        public Vector3 GetVelocity() => Vector3.Zero;
    }

    internal sealed class CoinRecorder : Behaviour, IStageCoinCounter
    {
        public readonly List<FollowCoin> normal = new();
        public readonly List<CoinObject> picked = new();
        public void GetCoin(CoinObject coin_object) => picked.Add(coin_object);
        public void GetNormalCoin(FollowCoin coin_object) => normal.Add(coin_object);
    }
}
