/*
 * Answers demand-only requests, each of which ends in a failure report. A show fails at once
 * inside the call, while a load is queued and fails from a later tick once the latency has passed.
 * Both kinds of load share one list, and a flag picks the event to raise.
 */
namespace PlazaStriders.Platform;

public sealed partial class SimulatedAdNetwork
{
    public const string REASON_NO_DEMAND_ONLY = "the simulated network has no demand-only inventory";

    private struct DemandOnlyLoad
    {
        public string instance_id;
        public bool rewarded;
        public float elapsed;
    }

    private readonly List<DemandOnlyLoad> _demand_only_loads = new();

    // Demand-only instances are answered, never filled: the game does not use them.
    public bool IsDemandOnlyRewardedVideoAvailable(string instance_id) => false;
    public bool IsDemandOnlyInterstitialReady(string instance_id) => false;
    public void LoadDemandOnlyRewardedVideo(string instance_id) => _LoadDemandOnly(instance_id, rewarded: true);
    public void LoadDemandOnlyInterstitial(string instance_id) => _LoadDemandOnly(instance_id, rewarded: false);

    public void ShowDemandOnlyRewardedVideo(string instance_id)
        => events.RaiseDemandOnlyRewardedVideoShowFailed(instance_id ?? "", REASON_NOT_READY);

    public void ShowDemandOnlyInterstitial(string instance_id)
        => events.RaiseDemandOnlyInterstitialShowFailed(instance_id ?? "", REASON_NOT_READY);

    private void _LoadDemandOnly(string instance_id, bool rewarded)
    {
        // Repeated requests for one id are not merged; each gets its own entry and its own failure
        // report.
        _demand_only_loads.Add(new DemandOnlyLoad { instance_id = instance_id ?? "", rewarded = rewarded });
        _EnsureClock();
    }

    private void _TickDemandOnly(float dt)
    {
        // Walking backwards keeps the unvisited indexes valid after a removal. A load requested by
        // a handler lands at the end and waits for the next tick. Loads due together are answered
        // newest first.
        for (int i = _demand_only_loads.Count - 1; i >= 0; i--)
        {
            var load = _demand_only_loads[i];
            load.elapsed += dt;
            // The list hands out a copy of the struct, so without this write-back the elapsed time
            // would be lost.
            _demand_only_loads[i] = load;
            if (load.elapsed < latency) continue;
            _demand_only_loads.RemoveAt(i);
            // The first obstacle wins: a service that was not started is reported as such even
            // when the network is also down.
            string reason = !mediationStarted ? REASON_NOT_STARTED
                : !Connectivity.isNetworkAvailable ? REASON_NO_NETWORK : REASON_NO_DEMAND_ONLY;
            if (load.rewarded) events.RaiseDemandOnlyRewardedVideoLoadFailed(load.instance_id, reason);
            else events.RaiseDemandOnlyInterstitialLoadFailed(load.instance_id, reason);
        }
    }
}
