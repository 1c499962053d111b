namespace Features.Quests;

/// <summary>Base of every redirect target kind, with the base of its handler.</summary>
public abstract class BaseRedirectTarget : IRedirectTarget
{
    /// <summary>A handler that acts on one target of its own class.</summary>
    public abstract class BaseHandler<TRedirectTarget> : IRedirectTarget.IHandler
        where TRedirectTarget : BaseRedirectTarget
    {
        public TRedirectTarget? RedirectTarget { get; init; }
    }
}
