using System.Reflection;
using Injection;
using Injection.Messaging;

namespace Services.Tests.Ads;

/// <summary>
/// The signal types a scope declared, in declaration order. The container keeps its registrations to itself, so this
/// reads them by reflection; it fails loudly if the container's insides change shape.
/// </summary>
internal static class ScopeDeclarations
{
    public static IReadOnlyList<Type> Of(ContainerScope scope)
    {
        var registrations = typeof(ContainerScope).GetField("registrations", BindingFlags.Instance | BindingFlags.NonPublic)?.GetValue(scope) as Array
            ?? throw new InvalidOperationException("ContainerScope no longer keeps a 'registrations' array; update this helper.");
        var declared = new List<Type>();
        foreach (var registration in registrations)
        {
            var serviceTypes = registration.GetType().GetProperty("ServiceTypes")?.GetValue(registration) as Type[]
                ?? throw new InvalidOperationException("A registration no longer has 'ServiceTypes'; update this helper.");
            foreach (var serviceType in serviceTypes)
            {
                if (serviceType.IsConstructedGenericType && serviceType.GetGenericTypeDefinition() == typeof(IPublisher<>))
                    declared.Add(serviceType.GetGenericArguments()[0]);
            }
        }
        return declared;
    }
}
