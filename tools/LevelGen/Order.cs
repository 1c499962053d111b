namespace LevelGen;

/// <summary>Sorting orders: the room at the back, then props, the thief, the rope, see-through cover, the hand, and the teaching overlays.</summary>
internal static class Order
{
    public const int RoomWall = -100;
    public const int RoomLower = -99;
    public const int RoomTrim = -98;
    public const int Picture = -98;
    public const int Decoration = -10;
    public const int Sensor = 0;
    public const int Obstacle = 1;
    public const int Hazard = 2;
    public const int Item = 3;
    public const int Character = 4;
    public const int Thief = 5;
    public const int Bubble = 6;
    public const int Rope = 8;
    public const int Zone = 9;
    public const int Hand = 10;
    public const int Tutorial = 11;
    public const int Hint = 12;
}
