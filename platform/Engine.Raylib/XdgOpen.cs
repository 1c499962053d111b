using System.Diagnostics;

namespace Engine.Raylib;

/// <summary>Opens URLs with the desktop's opener, the URL as its only argument and never through a shell.</summary>
internal static class XdgOpen
{
    public static ProcessStartInfo StartInfo(string url)
    {
        var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
        start.ArgumentList.Add(url);
        return start;
    }

    /// <summary>Starts the opener; a missing opener is a warning naming the URL.</summary>
    public static void Open(string url, ConsoleLog console)
    {
        try
        {
            using var process = Process.Start(StartInfo(url));
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            console.Warning($"Could not open '{url}' with xdg-open: {e.Message}");
        }
    }
}
