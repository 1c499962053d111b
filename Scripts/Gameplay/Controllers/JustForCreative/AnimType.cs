namespace TessaloomStudio.Brisklet.Gameplay.Controllers.JustForCreative;

/// <summary>The kinds of endless prop animation a level can give an object.</summary>
public enum AnimType
{
    LocalMove = 0,
    LocalRotate = 1,
    Flip = 2,
    LocalMoveAndReset = 3,
    LocalMoveAndChangeSprite = 4,
    SwingingMace = 5,
}
