using Meadow.Engine.Core;

namespace Meadow.Engine.Services;

/// <summary>Polls the rewarded-ad service once per frame.</summary>
internal sealed class AdServiceDriver(RewardedAdService service) : Component, IUpdatable
{
    public void Update() => service.Poll();
}
