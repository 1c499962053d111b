namespace Foundation;

/// <summary>Fired once per launch after every user-data record is in place.</summary>
public sealed class UserDataLoadedSignal
{
}
