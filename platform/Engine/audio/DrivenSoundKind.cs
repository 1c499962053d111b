namespace Engine;

/// <summary>What the sound manager plays on a source; music and sounds have their own group volume.</summary>
internal enum DrivenSoundKind
{
    Music,
    Looping,
    OneShot,
}
