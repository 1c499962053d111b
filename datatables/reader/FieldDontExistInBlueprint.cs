namespace DataTables;

/// <summary>A record member has no column in its table, or its cell has too few parts.</summary>
public sealed class FieldDontExistInBlueprint : Exception
{
    /// <summary>The error with <paramref name="message"/>.</summary>
    public FieldDontExistInBlueprint(string message) : base(message)
    {
    }

    /// <summary>The error with <paramref name="message"/>, caused by <paramref name="innerException"/>.</summary>
    public FieldDontExistInBlueprint(string message, Exception innerException) : base(message, innerException)
    {
    }
}
