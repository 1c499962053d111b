using Engine;
using Foundation;

namespace App;

/// <summary>The keyed template "AudioSource" that the audio service pools its sources from: one object with an audio source.</summary>
internal static class AudioSourceTemplate
{
    /// <summary>Registers the template's builder under its key on the current host.</summary>
    public static void Register() => KeyedAssets.RegisterBuilder(AudioService.AudioSourceKey, Build);

    private static SceneObject Build()
    {
        var template = SceneObject.CreateTemplate(AudioService.AudioSourceKey);
        template.AddComponent<AudioSource>();
        return template;
    }
}
