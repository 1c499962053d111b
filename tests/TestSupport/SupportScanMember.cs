namespace TestSupport;

/// <summary>The member of <see cref="IScanFamily"/> defined in this module.</summary>
public sealed class SupportScanMember : IScanFamily
{
}
