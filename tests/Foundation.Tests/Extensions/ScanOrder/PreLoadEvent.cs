/*
 * Sorts before Preload ordinally, since 'L' precedes 'l', but after it case-blind.
 */
namespace Foundation.Tests.Extensions.ScanOrder;

public sealed class PreLoadEvent : IScanOrderMember;
