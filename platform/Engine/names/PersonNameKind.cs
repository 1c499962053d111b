namespace Engine.Names;

/// <summary>The shapes of name that <see cref="PersonNames"/> makes; numbered from 1, so a caller can draw one uniformly from 1 to 7.</summary>
public enum PersonNameKind
{
    /// <summary>A feminine given name ("Mara").</summary>
    FeminineGivenName = 1,

    /// <summary>A masculine given name ("Theo").</summary>
    MasculineGivenName = 2,

    /// <summary>A given name and a surname ("Mara Lindholm").</summary>
    FullName = 3,

    /// <summary>A given name and the initial of a surname ("Mara K.").</summary>
    GivenNameAndInitial = 4,

    /// <summary>A surname alone ("Lindholm").</summary>
    Surname = 5,

    /// <summary>Two words run together, a player's handle ("SwiftFox").</summary>
    Handle = 6,

    /// <summary>A handle and two digits ("SwiftFox42").</summary>
    HandleWithDigits = 7,
}
