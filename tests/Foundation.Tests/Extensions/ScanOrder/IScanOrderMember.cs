namespace Foundation.Tests.Extensions.ScanOrder;

/// <summary>
/// Implemented by one class per file of this folder. The files' names are not in the order the file
/// system lists them, and ordinal and case-blind order disagree on two of them.
/// </summary>
public interface IScanOrderMember;
