using System.Globalization;
using Foundation;
using Template;

namespace Features.DevTools;

/// <summary>The jump to a typed level that the developer panel and the level picker share.</summary>
internal static class CreativeLevelJump
{
    /// <summary>The level a field names; false for anything but a whole number.</summary>
    public static bool TryRead(string text, out int level) => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out level);

    /// <summary>Makes <paramref name="level"/> the current level and tells the current scene so.</summary>
    public static void Select(OrvelleLevelDataController levels, int level)
    {
        levels.SelectLevel(level);
        // Tools can outlive the scene they woke in, and a scene's bus ends with its scene: take the bus of the scene now.
        DIExtensions.GetCurrentContainer().Resolve<SignalBus>().Fire(new ChangeLevelCreativeSignal(level));
    }
}
