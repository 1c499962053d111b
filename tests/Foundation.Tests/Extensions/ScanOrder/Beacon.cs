/*
 * Supplies one empty implementer of the marker interface for scan-order checks.
 */
namespace Foundation.Tests.Extensions.ScanOrder;

public sealed class Beacon : IScanOrderMember;
