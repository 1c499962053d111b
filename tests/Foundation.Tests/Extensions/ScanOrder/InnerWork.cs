/*
 * Supplies an empty marker whose name extends Inner, a shared prefix.
 */
namespace Foundation.Tests.Extensions.ScanOrder;

public sealed class InnerWork : IScanOrderMember;
