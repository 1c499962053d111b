namespace Foundation.Tests.Sequence;

/// <summary>Two steps from <see cref="EventTarget"/>: keys naming that class do not find it.</summary>
public sealed class TwiceDerivedEventTarget : DerivedEventTarget;
