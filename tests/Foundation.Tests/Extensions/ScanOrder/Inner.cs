/*
 * Supplies an empty marker whose name equals a sibling folder's name.
 */
namespace Foundation.Tests.Extensions.ScanOrder;

public sealed class Inner : IScanOrderMember;
