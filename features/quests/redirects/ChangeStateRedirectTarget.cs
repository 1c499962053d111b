using Newtonsoft.Json;
using Template;

namespace Features.Quests;

/// <summary>A target naming a state of the game's state machine.</summary>
public sealed class ChangeStateRedirectTarget : BaseRedirectTarget
{
    public string? StateName { get; init; }

    [JsonIgnore]
    public Type HandlerType { get; } = typeof(Handler);

    public sealed class Handler : BaseHandler<ChangeStateRedirectTarget>
    {
        public Handler(IStateMachine stateMachine) => ArgumentNullException.ThrowIfNull(stateMachine);
    }
}
