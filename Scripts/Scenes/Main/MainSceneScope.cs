using Foundation;
using Foundation.Extensions;
using Injection;
using TessaloomStudio.Brisklet.Gameplay.Controllers.GenerateLevelSystem;
using TessaloomStudio.Brisklet.Gameplay.Helper;
using TessaloomStudio.Brisklet.Gameplay.Signals;
using TessaloomStudio.Brisklet.StateMachines.Game;
using TessaloomStudio.Brisklet.StateMachines.Game.Interfaces;

namespace TessaloomStudio.Brisklet.Scenes.Main;

/// <summary>
/// The main scene's scope: the game's state machine with one of every game state, the level generator, the hint
/// service and the gameplay signals. Its start enters the machine's first state.
/// </summary>
public class MainSceneScope : SceneScope
{
    protected override void Configure(ContainerBuilder builder)
    {
        LayerCollisionMatrix.Apply();
        builder.Register(resolver => new GameStateMachine(CreateStates(resolver), resolver.Resolve<ILogService>(), resolver.Resolve<SignalBus>()),
            Lifetime.Singleton).AsInterfacesAndSelf();
        builder.Register<GenerateLevelSystem>(Lifetime.Singleton).AsSelf();
        builder.Register<HintHelper>(Lifetime.Singleton).AsSelf();
        builder.DeclareSignal<EndGameSignal>();
        builder.DeclareSignal<MapZoomOutSignal>();
        builder.DeclareSignal<StealingSignal>();
        builder.DeclareSignal<InitItemSignal>();
        builder.DeclareSignal<CanParkourSignal>();
        builder.DeclareSignal<TurnOffObjectSignal>();
    }

    private static List<IGameState> CreateStates(IObjectResolver resolver) =>
        typeof(IGameState).GetDerivedTypes().Select(type => (IGameState)resolver.Instantiate(type, [])).ToList();
}
