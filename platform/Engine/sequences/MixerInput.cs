namespace Engine;

/// <summary>One clip as its track's mixer sees it.</summary>
public readonly record struct MixerInput(ClipAsset Clip, ClipBehaviour Behaviour, float Weight, double LocalTime);
