using Engine;

namespace Sdks.Consent;

/// <summary>The stand-in's section "consent" of the stand-ins' settings: the error texts of updates and of the form (none by default).</summary>
[StandInSettingsSection(SectionName, "updateError", "formError")]
internal sealed class ConsentBehaviour
{
    public const string SectionName = "consent";

    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<EngineHost, ConsentBehaviour> PerHost = new();
    private static readonly object PerHostGate = new();

    private ConsentBehaviour(StandInSettings settings)
    {
        var section = settings.Section(SectionName);
        UpdateError = NoneWhenEmpty(section.GetText("updateError", null));
        FormError = NoneWhenEmpty(section.GetText("formError", null));
    }

    public string? UpdateError { get; }

    public string? FormError { get; }

    public static ConsentBehaviour Of(EngineHost host)
    {
        lock (PerHostGate)
        {
            if (!PerHost.TryGetValue(host, out var behaviour))
            {
                behaviour = new ConsentBehaviour(StandInSettings.Of(host));
                PerHost.Add(host, behaviour);
            }
            return behaviour;
        }
    }

    /// <summary>Raises <paramref name="callback"/> on the main loop on the next frame, never inside the call.</summary>
    public static void Later(EngineHost host, Action callback) => StandInCallbacks.Later(host, "Consent stand-in", callback);

    private static string? NoneWhenEmpty(string? text) => string.IsNullOrEmpty(text) ? null : text;
}
