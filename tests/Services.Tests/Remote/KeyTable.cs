/*
 * Supplies a RemoteConfigSetting read from JSON that a test writes itself. The constructor writes
 * the asset into a content folder, starts a host on it and only then loads the setting through
 * Resources, so that order must stay. Entry builds one row, and Asset places rows in the three
 * lists.
 */
using Engine;
using TestSupport;

namespace Services.Tests.Remote;

/// <summary>A host whose content holds a remote key table written by the test, loaded as the setting.</summary>
public sealed class KeyTable : IDisposable
{
    private readonly ContentFolder content;

    public KeyTable(string asset = RemoteConfigRun.EmptyAsset)
    {
        content = new ContentFolder().Resource("GameConfigs/RemoteConfigSetting.json", asset);
        Host = content.Host();
        Setting = Resources.Load<RemoteConfigSetting>(RemoteConfigSetting.ResourcePath)!;
    }

    public HeadlessHost Host { get; }

    public RemoteConfigSetting Setting { get; }

    public List<string> Errors() => Host.ConsoleLines.Where(l => l.Level >= ConsoleLevel.Error).Select(l => l.Message).ToList();

    /// <summary>An entry as the asset file writes it.</summary>
    public static string Entry(string key, string mapping, string defaultValue) =>
        $$"""{ "key": "{{key}}", "mapping": { "mIosId": "{{mapping}}", "mAndroidId": "{{mapping}}" }, "defaultValue": { "mIosId": "{{defaultValue}}", "mAndroidId": "{{defaultValue}}" } }""";

    /// <summary>
    /// Each argument is the inside of a JSON array, so several entries need commas between them.
    /// </summary>
    public static string Asset(string ads = "", string misc = "", string game = "") =>
        $$"""{ "mAdsRemoteConfigs": [{{ads}}], "mMiscRemoteConfigs": [{{misc}}], "mGameRemoteConfigs": [{{game}}] }""";

    public void Dispose()
    {
        // The host runs on the folder's content, so it goes first.
        Host.Dispose();
        content.Dispose();
    }
}
