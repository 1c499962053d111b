namespace Features.Tests.Quests
{
    /// <summary>A family of table pieces that only the tests know, for the name table's own rules.</summary>
    public interface IProbe;
}

namespace Features.Tests.Quests.First
{
    public sealed class TwinProbe : IProbe;
}

namespace Features.Tests.Quests.Second
{
    public sealed class Twin : IProbe;
}
