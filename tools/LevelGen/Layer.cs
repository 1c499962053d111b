/*
 * Supplies the layer numbers that nodes take as plain ints.
 */
namespace LevelGen;

/// <summary>The game's level layers.</summary>
internal enum Layer
{
    Obstacle = 7,
    SpecialLoseElement = 8,
    Hand = 9,
    StolenStuff = 10,
    Character = 11,
    HideHand = 12,
    TurnOff = 13,
}
