namespace Engine;

/// <summary>The current host's screen: size in pixels, DPI, safe area and orientation.</summary>
public static class Screen
{
    private static AppState App => EngineHost.Current.Application;

    public static int Width => App.ScreenWidth;
    public static int Height => App.ScreenHeight;
    public static (int Width, int Height) CurrentResolution => (App.ScreenWidth, App.ScreenHeight);
    public static float Dpi => App.Dpi;
    public static Rect SafeArea => App.SafeArea;
    public static ScreenOrientation Orientation => App.ScreenOrientation;
}
