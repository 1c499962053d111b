using Engine;
using Foundation;
using Injection;
using Template.Tests.Controllers;
using DataFolder = Template.Tests.UserData.DataFolder;

namespace Template.Tests.Analytics;

/// <summary>
/// A launch with the analytics handler (or the variant <typeparamref name="THandler"/>) over the real controllers,
/// the shipped factory (counting its refreshes) and a recording hub. <see cref="Start"/> starts the handler before
/// the session counter, as the registration orders them, then runs the loading flow and the frame after it.
/// </summary>
internal sealed class HandlerRig<THandler> : IDisposable where THandler : OrvelleAnalyticHandler
{
    private readonly ControllerRig controllers;

    public HandlerRig(DataFolder data)
    {
        controllers = new ControllerRig(data, install: builder =>
        {
            builder.Register<RecordingHub>(Lifetime.Singleton).AsInterfacesAndSelf();
            builder.Register<CountingEventFactory<HandlerRig<THandler>>>(Lifetime.Singleton).AsInterfacesAndSelf();
            builder.Register<THandler>(Lifetime.Singleton).AsSelf();
        });
    }

    public HeadlessHost Host => controllers.Host;

    public RecordingHub Hub => Resolve<RecordingHub>();

    public CountingEventFactory<HandlerRig<THandler>> Factory => Resolve<CountingEventFactory<HandlerRig<THandler>>>();

    public THandler Handler => Resolve<THandler>();

    public SignalBus Bus => Resolve<SignalBus>();

    public OrvelleLevelDataController Levels => controllers.Levels;

    public OrvelleInventoryDataController Inventory => controllers.Inventory;

    public T Resolve<T>() => controllers.Resolve<T>();

    public HandlerRig<THandler> Start()
    {
        Handler.Initialize();
        Resolve<OrvelleGameSessionDataController>().Initialize();
        controllers.Start();
        Host.Tick();
        return this;
    }

    /// <summary>The lines tracked so far, then the unsent property changes as a last "pending" line.</summary>
    public string[] Recorded() =>
        Hub.Pending.Length > 0 ? [.. Hub.Tracked, "pending " + Hub.Pending] : [.. Hub.Tracked];

    /// <summary>Unix seconds of the host's wall clock, as the factory stamps level events.</summary>
    public long Now => Host.Clock.GetUtcNow().ToUnixTimeSeconds();

    public void Dispose() => controllers.Dispose();
}
