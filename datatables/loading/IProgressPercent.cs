namespace DataTables;

/// <summary>A progress report: the fraction done, from 0 to 1.</summary>
public interface IProgressPercent
{
    float Percent { get; }
}
