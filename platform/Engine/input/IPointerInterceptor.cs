using System.Numerics;

namespace Engine;

/// <summary>Sees each new primary press in the input phase before the game's input model does (the overlay layer).</summary>
internal interface IPointerInterceptor
{
    /// <summary>Returns true to take the press: until its release the game sees the pointer as up.</summary>
    bool OfferPress(Vector2 position);

    /// <summary>The taken press is still held, at this position.</summary>
    void CapturedMove(Vector2 position);

    /// <summary>The taken press was released here.</summary>
    void CapturedRelease(Vector2 position);
}
