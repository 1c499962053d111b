namespace Engine.Raylib;

/// <summary>
/// Plays the host's voices (<see cref="AudioWorld.Voices"/>) on the audio device, following them after each frame:
/// clips up to <see cref="StreamAbove"/> seconds as one sound alias per voice over one decoded sound per file;
/// longer clips, looping voices and voices that start or jump mid-clip as music streams, updated every frame (a sound
/// can neither loop without a gap nor seek). Volume, pitch, pause and seek follow the voice; the engine's playhead
/// stays the truth for time and end. Without a usable device (or when it fails) one warning is written and
/// everything goes on silently.
/// </summary>
internal sealed class RaylibAudioOutput : IDisposable
{
    /// <summary>Clips longer than this many seconds stream instead of being decoded whole.</summary>
    public const float StreamAbove = 10f;

    public const string DeviceMissingWarning = "audio device not available; sound is off";

    private readonly EngineHost host;
    private readonly IRaylibAudioDevice device;
    private readonly AudioWorld world;
    private readonly Dictionary<AudioVoice, AudioBinding> bindings = new();
    private readonly Dictionary<string, int> soundsByFile = new(StringComparer.Ordinal);
    private readonly HashSet<string> unplayableFiles = new(StringComparer.Ordinal);
    private readonly List<AudioVoice> gone = new();
    private bool ready;
    private bool warned;
    private int pass;

    public RaylibAudioOutput(EngineHost host, IRaylibAudioDevice device)
    {
        this.host = host ?? throw new ArgumentNullException(nameof(host));
        this.device = device ?? throw new ArgumentNullException(nameof(device));
        world = AudioWorld.Of(host);
    }

    /// <summary>False without a usable device: the voices only exist as playheads.</summary>
    public bool IsAudible => ready;

    /// <summary>Opens the device; without one, writes the warning once and stays silent.</summary>
    public void Start()
    {
        try
        {
            device.Init();
            ready = device.IsReady;
        }
        catch (Exception e)
        {
            host.Console.Info($"The audio device could not be opened: {e.Message}");
            ready = false;
        }
        if (!ready) WarnSilent();
    }

    /// <summary>Brings the device in line with the voices of the frame just run.</summary>
    public void Update()
    {
        if (!ready) return;
        try
        {
            Follow();
        }
        catch (Exception e)
        {
            // A device that fails mid-run leaves the game running without sound.
            host.Console.Exception(e);
            ready = false;
            WarnSilent();
        }
    }

    /// <summary>Unloads every voice and sound and closes the device.</summary>
    public void Dispose()
    {
        if (!ready) return;
        ready = false;
        try
        {
            foreach (var binding in bindings.Values) Unbind(binding);
            bindings.Clear();
            foreach (var sound in soundsByFile.Values)
                if (sound != 0) device.UnloadSound(sound);
            soundsByFile.Clear();
            device.Close();
        }
        catch (Exception e)
        {
            host.Console.Exception(e);
        }
    }

    private void Follow()
    {
        pass++;
        var voices = world.Voices;
        for (var i = 0; i < voices.Count; i++)
        {
            var voice = voices[i];
            if (voice.HasEnded) continue;
            if (!bindings.TryGetValue(voice, out var binding))
            {
                binding = Bind(voice, asStream: voice.Clip.Length > StreamAbove || voice.Loop || voice.StartTime > 0f);
                bindings.Add(voice, binding);
            }
            else if (binding.Kind != AudioBindingKind.Silent
                && (voice.Seeks != binding.Seeks || (binding.Kind == AudioBindingKind.Sound && voice.Loop)))
            {
                binding = Rebind(voice, binding);
            }
            binding.Seen = pass;
            Apply(voice, binding);
        }

        if (bindings.Count == 0) return;
        foreach (var (voice, binding) in bindings)
            if (binding.Seen != pass) gone.Add(voice);
        foreach (var voice in gone)
        {
            Unbind(bindings[voice]);
            bindings.Remove(voice);
        }
        gone.Clear();
    }

    private AudioBinding Bind(AudioVoice voice, bool asStream)
    {
        var path = voice.Clip.FilePath;
        if (unplayableFiles.Contains(path)) return Silent(voice);
        if (asStream)
        {
            var music = device.LoadMusic(path);
            if (music == 0) return Unplayable(voice, path);
            // A stream loops unless told otherwise.
            var stream = new AudioBinding(AudioBindingKind.Stream, music, voice.Seeks) { Looping = !voice.Loop };
            ApplySettings(voice, stream);
            if (voice.Time > 0f) device.SeekMusic(music, voice.Time);
            device.PlayMusic(music);
            return stream;
        }
        if (!soundsByFile.TryGetValue(path, out var sound))
        {
            sound = device.LoadSound(path);
            soundsByFile[path] = sound;
        }
        var alias = sound == 0 ? 0 : device.LoadSoundAlias(sound);
        if (alias == 0) return Unplayable(voice, path);
        var binding = new AudioBinding(AudioBindingKind.Sound, alias, voice.Seeks);
        ApplySettings(voice, binding);
        device.PlaySound(alias);
        return binding;
    }

    /// <summary>A sound cannot seek or loop seamlessly, and a seek needs a stream: the voice goes on as a stream from where it is.</summary>
    private AudioBinding Rebind(AudioVoice voice, AudioBinding binding)
    {
        if (binding.Kind == AudioBindingKind.Stream)
        {
            device.SeekMusic(binding.Handle, voice.Time);
            binding.Seeks = voice.Seeks;
            return binding;
        }
        Unbind(binding);
        var stream = Bind(voice, asStream: true);
        bindings[voice] = stream;
        return stream;
    }

    /// <summary>Volume, pitch and loop flag: set before a voice starts and whenever they change.</summary>
    private void ApplySettings(AudioVoice voice, AudioBinding binding)
    {
        var handle = binding.Handle;
        var volume = voice.Volume;
        var pitch = voice.Pitch;
        if (binding.Kind == AudioBindingKind.Sound)
        {
            if (volume != binding.Volume) device.SetSoundVolume(handle, binding.Volume = volume);
            if (pitch != binding.Pitch) device.SetSoundPitch(handle, binding.Pitch = pitch);
        }
        else if (binding.Kind == AudioBindingKind.Stream)
        {
            if (volume != binding.Volume) device.SetMusicVolume(handle, binding.Volume = volume);
            if (pitch != binding.Pitch) device.SetMusicPitch(handle, binding.Pitch = pitch);
            var looping = voice.Loop;
            if (looping != binding.Looping) device.SetMusicLooping(handle, binding.Looping = looping);
        }
    }

    /// <summary>Each frame: the settings, the pause, and feeding a stream.</summary>
    private void Apply(AudioVoice voice, AudioBinding binding)
    {
        if (binding.Kind == AudioBindingKind.Silent) return;
        ApplySettings(voice, binding);
        var handle = binding.Handle;
        var paused = voice.IsPaused;
        var isStream = binding.Kind == AudioBindingKind.Stream;
        if (paused != binding.Paused)
        {
            if (paused && isStream) device.PauseMusic(handle);
            else if (paused) device.PauseSound(handle);
            else if (isStream) device.ResumeMusic(handle);
            else device.ResumeSound(handle);
            binding.Paused = paused;
        }
        if (isStream) device.UpdateMusic(handle);
    }

    private void Unbind(AudioBinding binding)
    {
        switch (binding.Kind)
        {
            case AudioBindingKind.Sound:
                device.StopSound(binding.Handle);
                device.UnloadSoundAlias(binding.Handle);
                break;
            case AudioBindingKind.Stream:
                device.StopMusic(binding.Handle);
                device.UnloadMusic(binding.Handle);
                break;
        }
    }

    private AudioBinding Unplayable(AudioVoice voice, string path)
    {
        if (unplayableFiles.Add(path))
            host.Console.Warning($"The audio device cannot play '{path}' (clip '{voice.Clip.Name}'); it stays silent.");
        return Silent(voice);
    }

    private static AudioBinding Silent(AudioVoice voice) => new(AudioBindingKind.Silent, 0, voice.Seeks);

    private void WarnSilent()
    {
        if (warned) return;
        warned = true;
        host.Console.Warning(DeviceMissingWarning);
    }
}
