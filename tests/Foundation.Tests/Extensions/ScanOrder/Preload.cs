/*
 * Sorts after PreLoadEvent ordinally but before it when case is ignored.
 */
namespace Foundation.Tests.Extensions.ScanOrder;

public sealed class Preload : IScanOrderMember;
