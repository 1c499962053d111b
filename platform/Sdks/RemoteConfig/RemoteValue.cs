namespace Sdks.RemoteConfig;

/// <summary>An active remote value; <see cref="Text"/> is "" for a key the stand-in does not hold.</summary>
public readonly record struct RemoteValue(string Text);
