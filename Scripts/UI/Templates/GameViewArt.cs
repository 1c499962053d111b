using Engine;

namespace TessaloomStudio.Brisklet.UI.Templates;

/// <summary>The shipped sprites of the screens' kit that the game's view builders use: icons and effects, loaded by key and held for the run.</summary>
internal static class GameViewArt
{
    public static Sprite Sprite(string key) =>
        KeyedAssets.LoadAsync<Sprite>(key).WaitForCompletion()
        ?? throw new InvalidOperationException($"The view sprite '{key}' did not load; the content must ship it.");
}
