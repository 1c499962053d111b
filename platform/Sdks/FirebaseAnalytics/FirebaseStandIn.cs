/*
 * Ties one call journal to an engine host: Current asks the current host for its instance, handing
 * over the factory that builds one.
 */
using Engine;

namespace Sdks.FirebaseAnalytics;

/// <summary>The analytics stand-in's state on one host.</summary>
internal sealed class FirebaseStandIn
{
    public const string FileName = "firebase.jsonl";

    private FirebaseStandIn(EngineHost host) => Journal = new SdkCallJournal(host, "Firebase Analytics", FileName);

    public SdkCallJournal Journal { get; }

    public static FirebaseStandIn Current => EngineHost.Current.GetFeature(host => new FirebaseStandIn(host));
}
