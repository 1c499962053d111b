using R3;

namespace Foundation;

/// <summary>
/// The player's music and sound-effect volumes (0 to 1). The holders are fixed for the record's life:
/// loading fills their values, so whoever follows them keeps following.
/// </summary>
public class SoundSetting : ILocalData
{
    public ReactiveProperty<float> MusicValue { get; } = new(1f);

    public ReactiveProperty<float> SoundValue { get; } = new(1f);

    public void Init()
    {
    }
}
