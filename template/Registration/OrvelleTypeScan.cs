using Foundation.Extensions;
using Injection;

namespace Template;

/// <summary>The choices the template's registration makes among the classes of the program's modules.</summary>
public static class OrvelleTypeScan
{
    /// <summary>
    /// The first class found that derives from <paramref name="baseType"/>, so a game replaces a helper by deriving
    /// from it; else <paramref name="baseType"/> itself.
    /// </summary>
    public static Type FirstSubclassOrBase(Type baseType)
    {
        ArgumentNullException.ThrowIfNull(baseType);
        return FirstSubclassOrBase(baseType, baseType.GetDerivedTypes());
    }

    internal static Type FirstSubclassOrBase(Type baseType, IEnumerable<Type> found) => found.FirstOrDefault(type => type != baseType) ?? baseType;

    /// <summary>The one class implementing <paramref name="contract"/>, or none; two or more fail naming them all.</summary>
    internal static Type? AtMostOne(Type contract, IEnumerable<Type> found)
    {
        var types = found.ToList();
        if (types.Count > 1)
            throw new RegistrationException(
                $"{types.Count} classes implement {contract.Name}, which takes one: {string.Join(", ", types.Select(type => type.FullName))}.");
        return types.SingleOrDefault();
    }

    /// <summary>The one class implementing <paramref name="contract"/>; none, two or more fail naming them.</summary>
    internal static Type ExactlyOne(Type contract, IEnumerable<Type> found) =>
        AtMostOne(contract, found) ?? throw new RegistrationException($"No class implements {contract.Name}, which takes one.");

    /// <summary>The class of the features' installer, or none.</summary>
    internal static Type? FeatureInstaller() => AtMostOne(typeof(IOrvelleFeatureInstaller), typeof(IOrvelleFeatureInstaller).GetDerivedTypes());
}
