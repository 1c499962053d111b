using Engine;
using Foundation;

namespace Template.Tests.Ads;

/// <summary>Ticks a service in every frame's update, as the scope's life-cycle adapter does.</summary>
internal sealed class TickDriver : Behaviour
{
    [NonSerialized] public ITickable? Target;

    protected override void Update() => Target?.Tick();
}
