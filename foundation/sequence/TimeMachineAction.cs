namespace Foundation;

/// <summary>What a time-machine clip does when the playhead reaches it.</summary>
public enum TimeMachineAction
{
    Marker = 0,
    JumpToTime = 1,
    JumpToMarker = 2,
    Pause = 3,
}
