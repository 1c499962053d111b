/*
 * Runs the static SettingsStore through two hosts, one after the other on the same folder, to show
 * that quitting writes the values and a new host loads them.
 */
using Engine;

namespace Engine.Tests.Storage;

public class SettingsStoreHostTests
{
    [Fact]
    public void QuitSavesAndANewHostOnTheSameFolderReadsTheValues()
    {
        var folder = Path.Combine(Path.GetTempPath(), "brisklet-settings-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var host = new HeadlessHost(new HeadlessHostOptions { DataFolder = folder }))
            {
                SettingsStore.SetInt("coins", 100);
                SettingsStore.SetFloat("volume", 0.25f);
                SettingsStore.SetString("name", "thief");
                host.Quit();
                // Quit is followed by one tick, and no explicit Save is called, so the values must
                // be written as the host shuts down.
                host.Tick();
            }
            using (new HeadlessHost(new HeadlessHostOptions { DataFolder = folder }))
            {
                Assert.Equal(100, SettingsStore.GetInt("coins"));
                Assert.Equal(0.25f, SettingsStore.GetFloat("volume"));
                Assert.Equal("thief", SettingsStore.GetString("name"));
                // The key holds a string, so reading it as an int gives the default.
                Assert.Equal(0, SettingsStore.GetInt("name"));
                Assert.Equal(folder, Application.PersistentDataPath);
            }
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}
