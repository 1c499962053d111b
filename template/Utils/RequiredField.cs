using Engine;

namespace Template;

/// <summary>Reads a part that a view or widget cannot work without, failing with the component and the field when its asset left it out.</summary>
public static class RequiredField
{
    /// <summary><paramref name="value"/> when it is set and alive; otherwise an error naming <paramref name="owner"/> and <paramref name="field"/>.</summary>
    public static T Of<T>(T? value, Component owner, string field) where T : EngineObject =>
        value.Alive() ?? throw new InvalidOperationException(
            $"The {owner.GetType().Name} on '{owner.SceneObject.Path}' has no {field}: its asset must assign it.");
}
