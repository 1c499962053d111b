using Engine;

namespace Sdks.Tests.RemoteConfig;

/// <summary>A headless host with 0.1 s frames whose data folder holds the given stand-in settings and server file.</summary>
internal static class StandInHost
{
    public static HeadlessHost Create(string? settings = null, string? server = null)
    {
        var host = new HeadlessHost(new HeadlessHostOptions { FrameDelta = 0.1f });
        if (settings is not null) File.WriteAllText(Path.Combine(host.DataPath, "sdk-standins.json"), settings);
        if (server is not null) File.WriteAllText(ServerPath(host), server);
        return host;
    }

    public static string ServerPath(EngineHost host) => Path.Combine(host.DataPath, "remote-config.json");

    /// <summary>Settings whose remote-configuration section holds <paramref name="members"/> and no latency.</summary>
    public static string Section(string members) => $$"""{ "remoteConfig": { "latencySeconds": 0{{(members.Length > 0 ? ", " + members : "")}} } }""";

    public static List<string> Errors(HeadlessHost host) =>
        host.ConsoleLines.Where(l => l.Level >= ConsoleLevel.Error).Select(l => l.Message).ToList();
}
