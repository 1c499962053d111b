using System.Diagnostics.CodeAnalysis;

namespace Injection;

/// <summary>Generic forms of the <see cref="IObjectResolver"/> operations.</summary>
public static class ObjectResolverExtensions
{
    /// <summary>The instance registered for <typeparamref name="T"/>; see <see cref="IObjectResolver.Resolve"/>.</summary>
    public static T Resolve<T>(this IObjectResolver resolver) => (T)resolver.Resolve(typeof(T))!;

    /// <summary>True and the instance, or false when nothing is registered for <typeparamref name="T"/>.</summary>
    public static bool TryResolve<T>(this IObjectResolver resolver, [MaybeNullWhen(false)] out T instance)
    {
        if (resolver.TryResolve(typeof(T), out var found))
        {
            instance = (T)found!;
            return true;
        }
        instance = default;
        return false;
    }
}
