using Engine;

namespace App.Demo;

/// <summary>The demo's sound: the generated loop as music from the start, and the beep on each click.</summary>
internal sealed class DemoSounds : Behaviour
{
    private AudioSource? music;
    private AudioSource? clicks;
    private AudioClip? beep;

    protected override void Start()
    {
        var sources = GetComponents<AudioSource>();
        music = sources[0];
        clicks = sources[1];
        beep = Resources.Load<AudioClip>("Audio/demo_beep");
        SoundManager.Current.PlayMusic(music, Resources.Load<AudioClip>("Audio/demo_loop"), volumeScale: 0.5f, fadeSeconds: 1f);
    }

    protected override void Update()
    {
        if (clicks is not null && Input.GetMouseButtonDown(0)) SoundManager.Current.PlayOneShot(clicks, beep);
    }
}
