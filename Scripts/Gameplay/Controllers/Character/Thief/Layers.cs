namespace TessaloomStudio.Brisklet.Gameplay.Controllers.Character.Thief;

/// <summary>
/// The physics layers of a level's objects. The rope and the hand decide what they touched by these
/// numbers, and the level files use them as the objects' layers.
/// </summary>
public enum Layers
{
    Obstacle = 7,
    SpecialLoseElement = 8,
    Hand = 9,
    StolenStuff = 10,
    Character = 11,
    HideHand = 12,
    TurnOff = 13,
}
