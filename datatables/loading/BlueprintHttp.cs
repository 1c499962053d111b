namespace DataTables;

/// <summary>The one HTTP client of the table pipeline: clients are meant to be shared, one per request would use up sockets.</summary>
internal static class BlueprintHttp
{
    public static HttpClient Client { get; } = new();
}
