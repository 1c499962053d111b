namespace Sdks.RemoteConfig;

/// <summary>The fault of a failed fetch; <see cref="RemoteConfigClient.Info"/> tells the reason.</summary>
public sealed class RemoteConfigFetchException(string message) : Exception(message);
