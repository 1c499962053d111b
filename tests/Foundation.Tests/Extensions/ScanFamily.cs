using TestSupport;

namespace Foundation.Tests.Extensions;

/// <summary>Members of <see cref="IScanFamily"/> in this module, in the declaration order scans must keep.</summary>
public static class ScanFamily
{
    public class ConcreteBase : IScanFamily
    {
    }

    public abstract class AbstractMember : IScanFamily
    {
    }

    public struct ValueMember : IScanFamily
    {
    }

    public sealed class FromConcreteBase : ConcreteBase
    {
    }

    public class GenericMember<T> : IScanFamily
    {
    }

    public sealed class FromAbstract : AbstractMember
    {
    }

    public sealed class ClosedGeneric : GenericMember<int>
    {
    }

    internal sealed class Hidden : IScanFamily
    {
    }
}
