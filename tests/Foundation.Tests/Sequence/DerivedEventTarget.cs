namespace Foundation.Tests.Sequence;

/// <summary>Found by keys that name its direct base class.</summary>
public class DerivedEventTarget : EventTarget;
