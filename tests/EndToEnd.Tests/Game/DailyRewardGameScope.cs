using Features.DailyReward;
using Foundation;
using Injection;
using TessaloomStudio.Brisklet;

namespace EndToEnd.Tests.Game;

/// <summary>The game's root scope with the daily-reward service registered the way a game that wants it does.</summary>
public sealed class DailyRewardGameScope : GameLifetimeScope
{
    protected override void Configure(ContainerBuilder builder)
    {
        base.Configure(builder);
        builder.Register<OrvelleDailyRewardService>(Lifetime.Singleton).As<IInitializable>().AsSelf();
    }
}
