namespace Template;

/// <summary>A step to run whenever a screen of the given presenter class is shown.</summary>
public interface IOrvelleScreenShow
{
    /// <summary>The presenter class the hook is for; only its short name is compared.</summary>
    Type ScreenPresenter { get; }

    void OnProcessScreenShow();
}
