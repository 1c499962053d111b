using System.Globalization;
using System.Text;
using Engine;
using Foundation;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace DataTables;

/// <summary>Asks the data-table service where the table package of a version is and what its MD5 is.</summary>
public class FetchBlueprintInfo
{
    private readonly IHandleUserDataServices handleUserDataServices;
    private readonly BlueprintConfig blueprintConfig;

    /// <summary>An info reader with the default deadline and cap.</summary>
    public FetchBlueprintInfo(IHandleUserDataServices handleUserDataServices)
        : this(handleUserDataServices, new BlueprintConfig())
    {
    }

    /// <summary>An info reader with the deadline and cap of <paramref name="blueprintConfig"/>.</summary>
    public FetchBlueprintInfo(IHandleUserDataServices handleUserDataServices, BlueprintConfig blueprintConfig)
    {
        ArgumentNullException.ThrowIfNull(handleUserDataServices);
        ArgumentNullException.ThrowIfNull(blueprintConfig);
        this.handleUserDataServices = handleUserDataServices;
        this.blueprintConfig = blueprintConfig;
    }

    /// <summary>
    /// GETs <paramref name="fetchUri"/> and reads <c>{"data":{"blueprint":{"Hash","Url"}}}</c> from the body
    /// (member names in any letter case). A body of JSON null, an empty body or no "blueprint" gives none.
    /// Any failure (no connection, an error status, no whole answer within the config's deadline, a body past
    /// its byte cap or not of that shape) is written to the engine's log as one error line (its details to the
    /// verbose log) and the stored record stands in: the last package used, or a fresh one.
    /// </summary>
    public async Task<BlueprintInfoData?> GetBlueprintInfo(string fetchUri)
    {
        try
        {
            return ReadInfo(await ReadAnswer(fetchUri));
        }
        catch (Exception e)
        {
            // One line says what failed; the stack is a detail for the verbose log.
            var failure = new InvalidDataException($"The blueprint info from {fetchUri} could not be read, so the stored record stands in: {e.Message}", e);
            EngineConsole.Error(failure.Message);
            EngineConsole.Verbose(failure);
            return await handleUserDataServices.Load<BlueprintInfoData>();
        }
    }

    private async Task<string> ReadAnswer(string fetchUri)
    {
        var timeout = TimeSpan.FromSeconds(blueprintConfig.infoTimeoutSeconds);
        using var deadline = new CancellationTokenSource(timeout);
        try
        {
            using var response = await BlueprintHttp.GetAsync(new Uri(fetchUri), deadline.Token);
            if (!response.IsSuccessStatusCode)
                throw new HttpRequestException(
                    $"the service answered HTTP {(int)response.StatusCode} {response.ReasonPhrase}", null, response.StatusCode);
            using var body = new MemoryStream();
            await BlueprintHttp.CopyBodyAsync(response, body, blueprintConfig.maxInfoBytes, "the answer", nameof(BlueprintConfig.maxInfoBytes),
                null, deadline.Token);
            body.Position = 0;
            var charset = response.Content.Headers.ContentType?.CharSet;
            var encoding = string.IsNullOrEmpty(charset) ? Encoding.UTF8 : Encoding.GetEncoding(charset.Trim('"'));
            using var text = new StreamReader(body, encoding, detectEncodingFromByteOrderMarks: true);
            return await text.ReadToEndAsync(deadline.Token);
        }
        catch (OperationCanceledException) when (deadline.IsCancellationRequested)
        {
            throw new TimeoutException(string.Format(CultureInfo.InvariantCulture,
                "no whole answer within {0} s ({1})", timeout.TotalSeconds, nameof(BlueprintConfig.infoTimeoutSeconds)));
        }
    }

    private static BlueprintInfoData? ReadInfo(string body)
    {
        // Texts stay texts: an address or digest that looks like a date must not be rewritten.
        using var reader = new JsonTextReader(new StringReader(body)) { DateParseHandling = DateParseHandling.None };
        if (!reader.Read())
            return null;
        var document = JToken.Load(reader);
        while (reader.Read())
        {
            if (reader.TokenType != JsonToken.Comment)
                throw new InvalidDataException($"the body goes on after its JSON document (line {reader.LineNumber}, position {reader.LinePosition})");
        }

        if (document.Type == JTokenType.Null)
            return null;
        if (document is not JObject root || Member(root, "data") is not JObject data)
            throw new InvalidDataException("the body has no \"data\" object");
        var blueprint = Member(data, "blueprint");
        if (blueprint is null || blueprint.Type == JTokenType.Null)
            return null;
        if (blueprint is not JObject record)
            throw new InvalidDataException($"\"data.blueprint\" is a {blueprint.Type}, not an object");
        return new BlueprintInfoData { Hash = Text(record, "Hash"), Url = Text(record, "Url") };
    }

    private static JToken? Member(JObject owner, string name) => owner.GetValue(name, StringComparison.OrdinalIgnoreCase);

    private static string? Text(JObject record, string name) => Member(record, name) switch
    {
        null => null,
        JValue { Type: JTokenType.Null } => null,
        JValue { Type: JTokenType.String } value => (string?)value,
        var other => throw new InvalidDataException($"\"data.blueprint.{name}\" is a {other.Type}, not a text"),
    };
}
