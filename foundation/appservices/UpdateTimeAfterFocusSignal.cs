namespace Foundation;

/// <summary>The application came back after <see cref="MinimizeTime"/> seconds away. One instance is reused for every firing: read it during the call.</summary>
public sealed class UpdateTimeAfterFocusSignal
{
    public double MinimizeTime;
}
