namespace Injection;

/// <summary>One instance source: a registration, closed over a type when it is an open generic one.</summary>
internal readonly record struct ServiceKey(Registration Registration, Type ConcreteType);
