/*
 * Gives tests a view of state that AudioService keeps for its subclasses and records the values
 * sent to its volume setters. The overrides still call the base, so behaviour stays that of the
 * real service.
 */
using Engine;
using Foundation;

namespace Foundation.Tests.Audio;

/// <summary>The audio service with its music source and looping map in view, counting the volume calls.</summary>
internal sealed class InspectableAudioService : AudioService
{
    public InspectableAudioService(SignalBus signalBus, SoundSetting soundSetting, IGameAssets gameAssets, ObjectPoolManager objectPoolManager,
        ILogService logService, ISoundMixer mixer)
        : base(signalBus, soundSetting, gameAssets, objectPoolManager, logService, mixer)
    {
    }

    public AudioSource? Music => MusicAudioSource;

    /// <summary>
    /// Handed over without a copy here, so take a snapshot before an action that empties the map.
    /// </summary>
    public IReadOnlyDictionary<string, AudioSource> Looping => loopingSoundNameToSources;

    public List<float> MusicValueCalls { get; } = new();

    public List<float> SoundValueCalls { get; } = new();

    public override void SetMusicValue(float value)
    {
        MusicValueCalls.Add(value);
        base.SetMusicValue(value);
    }

    public override void SetSoundValue(float value)
    {
        SoundValueCalls.Add(value);
        base.SetSoundValue(value);
    }
}
