namespace TestSupport;

/// <summary>A family whose members live in two modules, so type scans can show their module order.</summary>
public interface IScanFamily
{
}
