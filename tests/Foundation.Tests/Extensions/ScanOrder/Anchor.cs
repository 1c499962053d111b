/*
 * Gives the ordering scan the member that comes first.
 */
namespace Foundation.Tests.Extensions.ScanOrder;

public sealed class Anchor : IScanOrderMember;
