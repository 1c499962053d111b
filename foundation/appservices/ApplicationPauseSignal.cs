namespace Foundation;

/// <summary>The application went to the background (true) or came back (false). One instance is reused for every firing: read it during the call.</summary>
public sealed class ApplicationPauseSignal
{
    public bool PauseStatus;
}
