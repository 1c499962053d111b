namespace Engine.Raylib;

/// <summary>How a voice is played on the device.</summary>
internal enum AudioBindingKind
{
    /// <summary>Nothing is heard (no file, or the device could not load it); the playhead goes on.</summary>
    Silent,

    /// <summary>A sound alias: the clip decoded in memory, one alias per voice.</summary>
    Sound,

    /// <summary>A music stream decoded as it plays, updated every frame.</summary>
    Stream,
}
