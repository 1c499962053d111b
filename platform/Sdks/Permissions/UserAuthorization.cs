namespace Sdks.Permissions;

/// <summary>The kinds of user authorisation a device asks for outside its runtime permissions.</summary>
public enum UserAuthorization
{
    WebCam = 0,
    Microphone = 1,
}
