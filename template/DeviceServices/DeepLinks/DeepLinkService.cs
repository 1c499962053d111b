using Engine;
using Foundation;

namespace Template;

/// <summary>
/// Announces on the signal bus the link the application was launched with and every deep link that opens it
/// later. The link is only announced and logged; nothing here acts on it.
/// </summary>
public sealed class DeepLinkService : IInitializable
{
    private readonly SignalBus signalBus;

    public DeepLinkService(SignalBus signalBus)
    {
        ArgumentNullException.ThrowIfNull(signalBus);
        this.signalBus = signalBus;
    }

    public void Initialize()
    {
        Application.DeepLinkActivated += OnDeepLinkActivated;
        if (!string.IsNullOrEmpty(Application.AbsoluteUrl)) OnDeepLinkActivated(Application.AbsoluteUrl);
    }

    private void OnDeepLinkActivated(string url)
    {
        signalBus.Fire(new OnDeepLinkActiveSignal(url));
        EngineConsole.Log("tesslog OnDeepLinkActivated: " + url);
    }
}
