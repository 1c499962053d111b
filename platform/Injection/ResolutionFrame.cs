namespace Injection;

/// <summary>One step of the chain being built on a thread: the type asked for and, when it is a registration, which one.</summary>
internal readonly record struct ResolutionFrame(Type RequestedType, Registration? Registration, Type? ConcreteType);
