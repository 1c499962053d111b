using System.Numerics;

namespace Foundation;

/// <summary>Handles a detected swipe: its direction and its vector in pixels per second.</summary>
public delegate void OnSwipeDetectedHandler(Swipe swipeDirection, Vector2 swipeVelocity);
