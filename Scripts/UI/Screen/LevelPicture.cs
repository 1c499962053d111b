using Engine;
using Engine.UI;
using Foundation;
using TessaloomStudio.Brisklet.Blueprints;

namespace TessaloomStudio.Brisklet.UI.Screen;

/// <summary>The end screens' level picture: the Map row a screen takes its keys from, and the picture's fade-in.</summary>
internal static class LevelPicture
{
    private const float FadeSeconds = 1f;

    /// <summary>The Map row <paramref name="row"/>; none, after an error naming it, when the table lacks it.</summary>
    public static MapRecord? Row(MapBlueprint mapBlueprint, int row, ILogService logger)
    {
        if (mapBlueprint.TryGetValue(row, out var record)) return record;
        logger.Error($"The Map table has no row {row}, so the end screen shows no level picture.");
        return null;
    }

    /// <summary>
    /// Shows <paramref name="image"/> and fades in the sprite of <paramref name="key"/> over 1 s of game time; the
    /// returned task ends once the sprite is in place, before the fade. An empty key leaves the image as it is, and
    /// so does a sprite that does not load, after an error naming the key.
    /// </summary>
    public static async Task FadeIn(IGameAssets gameAssets, ILogService logger, Image image, string? key)
    {
        if (string.IsNullOrEmpty(key)) return;
        var wasShown = image.SceneObject.ActiveSelf;
        image.SceneObject.SetActive(true);
        Sprite? sprite;
        string? reason = null;
        try
        {
            sprite = await gameAssets.LoadAssetAsync<Sprite>(key, true, "");
        }
        catch (Exception error)
        {
            sprite = null;
            reason = error.Message;
        }
        if (sprite is null)
        {
            logger.Error($"The level picture '{key}' did not load, so none is shown: {reason ?? "the load gave nothing"}");
            image.SceneObject.SetActive(wasShown);
            return;
        }
        image.Sprite = sprite;
        image.Color = new Color(1f, 1f, 1f, 0f);
        image.TweenAlpha(1f, FadeSeconds);
    }
}
