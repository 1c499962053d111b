using Template;
using UI;

namespace Features.Quests;

/// <summary>A target naming a screen presenter class by its short name.</summary>
public sealed class OpenScreenRedirectTarget : BaseRedirectTarget
{
    public string? PresenterName { get; init; }

    public sealed class Handler : BaseHandler<OpenScreenRedirectTarget>
    {
        private readonly IScreenManager screenManager;

        public Handler(IScreenManager screenManager)
        {
            ArgumentNullException.ThrowIfNull(screenManager);
            this.screenManager = screenManager;
        }

        /// <summary>
        /// Opens the one presenter class of the program named by the target and completes once its view has opened;
        /// when no class or several have that name, the error names it and nothing opens.
        /// </summary>
        public async Task Handle() =>
            await screenManager.OpenScreenByName(RedirectTarget?.PresenterName
                ?? throw new InvalidOperationException($"This {nameof(OpenScreenRedirectTarget)} handler has no target to open."));
    }
}
