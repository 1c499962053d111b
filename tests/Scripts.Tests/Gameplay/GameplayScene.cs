using System.Runtime.CompilerServices;
using Foundation;
using Foundation.Extensions;
using Injection;
using TessaloomStudio.Brisklet.Gameplay.Helper;
using TessaloomStudio.Brisklet.Gameplay.Signals;
using TessaloomStudio.Brisklet.StateMachines.Game;
using TessaloomStudio.Brisklet.StateMachines.Game.Interfaces;
using Template;
using TestSupport;

namespace Scripts.Tests.Gameplay;

/// <summary>The main scene's registrations that level objects need: the six gameplay signals, the hint service and the game's state machine.</summary>
internal static class GameplayScene
{
    public const string Name = "1.MainScene";

    /// <summary>Registers the scene; its scope is <see cref="Name"/> + "Scope".</summary>
    public static void Register() => TestScopes.RegisterScene(Name, Install);

    public static void Install(ContainerBuilder builder)
    {
        builder.DeclareSignal<EndGameSignal>();
        builder.DeclareSignal<StealingSignal>();
        builder.DeclareSignal<MapZoomOutSignal>();
        builder.DeclareSignal<TurnOffObjectSignal>();
        builder.DeclareSignal<InitItemSignal>();
        builder.DeclareSignal<CanParkourSignal>();
        // The hint service keeps the ad policy and never calls it, so a blank one stands in for the whole ad stack.
        builder.RegisterInstance((OrvelleAdServiceWrapper)RuntimeHelpers.GetUninitializedObject(typeof(OrvelleAdServiceWrapper))).AsSelf();
        builder.Register<HintHelper>(Lifetime.Singleton).AsSelf();
        // The machine with every game state, as the main scene has it, but never started: tests ask for the states they need.
        builder.Register(r => new GameStateMachine(typeof(IGameState).GetDerivedTypes().Select(type => (IGameState)r.Instantiate(type, [])).ToList(),
            r.Resolve<ILogService>(), r.Resolve<SignalBus>()), Lifetime.Singleton).AsSelf();
    }
}
