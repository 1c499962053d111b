using TessaloomStudio.Brisklet.Models;
using Template;

namespace TessaloomStudio.Brisklet.Gameplay.Helper;

/// <summary>
/// Carries the hint from the in-level screen to the level: the screen raises <see cref="OnHintResult"/> once the
/// player has paid for the hint, and the level's map shows it. One per main scene.
/// </summary>
public sealed class HintHelper
{
    // Given by the scope with the hint's neighbours; carrying the hint needs neither.
    private readonly UserLocalData userLocalData;
    private readonly OrvelleAdServiceWrapper adServiceWrapper;

    public HintHelper(UserLocalData userLocalData, OrvelleAdServiceWrapper adServiceWrapper)
    {
        this.userLocalData = userLocalData;
        this.adServiceWrapper = adServiceWrapper;
    }

    /// <summary>Raised with true to show the hint; a public delegate so the screen can raise it and the level can add and remove itself.</summary>
    public Action<bool>? OnHintResult;
}
