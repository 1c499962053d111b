using Engine;
using Foundation;
using Injection;

namespace App.Demo;

/// <summary>The demo's sound, through the audio service: the generated loop as music from the start, and the beep on each click.</summary>
internal sealed class DemoSounds : Behaviour
{
    [NonSerialized] public DemoScope? Scope;

    private IAudioService? audio;

    protected override void Start()
    {
        audio = Scope?.Container?.Resolve<IAudioService>()
            ?? throw new InvalidOperationException($"DemoSounds on '{SceneObject.Path}' has no built demo scope to take the audio service from.");
        audio.PlayPlayList("demo_loop", volumeScale: 0.5f, fadeSeconds: 1f);
    }

    protected override void Update()
    {
        if (audio is not null && Input.GetMouseButtonDown(0)) audio.PlaySound("demo_beep");
    }
}
