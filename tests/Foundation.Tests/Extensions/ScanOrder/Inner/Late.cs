/*
 * Supplies an empty marker from a subfolder, in the parent's namespace.
 */
namespace Foundation.Tests.Extensions.ScanOrder;

public sealed class Late : IScanOrderMember;
