using Engine;
using Foundation.Extensions;
using UI;

namespace Template;

/// <summary>
/// Opens screens of the modules above the template, which it cannot name as types: the one presenter class of
/// the program's modules with that short name is opened through the screen manager.
/// </summary>
public static class OrvelleScreenOpener
{
    private static readonly System.Reflection.MethodInfo OpenScreen =
        typeof(IScreenManager).GetMethod(nameof(IScreenManager.OpenScreen), 1, Type.EmptyTypes)
        ?? throw new MissingMethodException(nameof(IScreenManager), nameof(IScreenManager.OpenScreen));

    /// <summary>
    /// Opens the presenter class named <paramref name="presenterClassName"/> and completes when its view has
    /// opened; when no class or several classes have that name, logs an error naming it and opens nothing.
    /// </summary>
    public static async Task OpenScreenByName(this IScreenManager screenManager, string presenterClassName)
    {
        ArgumentNullException.ThrowIfNull(screenManager);
        var found = typeof(IScreenPresenter).GetDerivedTypes()
            .Where(type => string.Equals(type.Name, presenterClassName, StringComparison.Ordinal))
            .ToList();
        if (found.Count != 1)
        {
            EngineConsole.Error(found.Count == 0
                ? $"No screen presenter named {presenterClassName} is in the program's modules, so it cannot be opened."
                : $"{found.Count} screen presenters are named {presenterClassName} ({string.Join(", ", found.Select(t => t.FullName))}), so none is opened.");
            return;
        }
        await (Task)OpenScreen.MakeGenericMethod(found[0]).Invoke(screenManager, null)!;
    }
}
