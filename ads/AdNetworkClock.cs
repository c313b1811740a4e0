using Brasswick.Platform.Objects;

namespace Brasswick.Ads;

/// <summary>Brings the ad networks' answers, once a frame, from a kept object of their own.</summary>
internal sealed class AdNetworkClock(AdNetworks networks) : Component, IUpdatable
{
    public void Update(float deltaTime) => networks.Tick();
}
