using System.Runtime.Serialization;
using System.Text;
using System.Text.RegularExpressions;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Engine;

/// <summary>
/// JSON reading for content files (prefabs, config assets, the asset catalog): the program's shared settings
/// (collections replaced, dates kept as text, depth 64, "$type" only through the program's binder), members by
/// the authored-field rule, unknown members refused, and every failure turned into a
/// <see cref="ContentFormatException"/> naming the file and the JSON path.
/// </summary>
internal static partial class ContentJson
{
    private static readonly AuthoredFieldsContractResolver Resolver = new();

    private static readonly JsonLoadSettings LoadSettings = new()
    {
        CommentHandling = CommentHandling.Ignore,
        LineInfoHandling = LineInfoHandling.Load,
        DuplicatePropertyNameHandling = DuplicatePropertyNameHandling.Error,
    };

    /// <summary>Parses a whole file into a token tree (any thread).</summary>
    public static JToken Parse(AssetFile file) => Parse(file.Bytes, file.DisplayPath);

    /// <summary>Parses <paramref name="bytes"/> (UTF-8) of the file <paramref name="displayPath"/>.</summary>
    public static JToken Parse(byte[] bytes, string displayPath)
    {
        var shared = ProgramJsonSettings.Create();
        using var text = new StreamReader(new MemoryStream(bytes, writable: false), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        using var reader = new JsonTextReader(text)
        {
            DateParseHandling = shared.DateParseHandling,
            MaxDepth = shared.MaxDepth,
        };
        try
        {
            var token = JToken.ReadFrom(reader, LoadSettings);
            // Reading on to the end refuses anything but comments after the document.
            while (reader.Read()) { }
            return token;
        }
        catch (JsonException e)
        {
            throw Wrap(e, displayPath);
        }
    }

    /// <summary>A serializer for the file <paramref name="displayPath"/>; <paramref name="references"/> turns asset-typed values into assets.</summary>
    public static JsonSerializer CreateSerializer(string displayPath, AssetReferenceConverter references)
    {
        var settings = ProgramJsonSettings.Create();
        // The serializer's context is the way Newtonsoft hands caller state to converters; the type is marked
        // obsolete only for the old binary formatters.
#pragma warning disable SYSLIB0050
        settings.Context = new StreamingContext(StreamingContextStates.File, new ContentReadContext(displayPath));
#pragma warning restore SYSLIB0050
        settings.ContractResolver = Resolver;
        settings.MissingMemberHandling = MissingMemberHandling.Error;
        settings.Converters.Add(references);
        return JsonSerializer.Create(settings);
    }

    /// <summary>Fills <paramref name="target"/>'s authored fields from <paramref name="token"/>.</summary>
    public static void Populate(JsonSerializer serializer, JToken token, object target, string displayPath)
    {
        try
        {
            using var reader = token.CreateReader();
            serializer.Populate(reader, target);
        }
        catch (JsonException e)
        {
            throw Wrap(e, displayPath);
        }
    }

    /// <summary>A Newtonsoft failure as a content error: the file, the path, the line and position, and the message without its own location suffix.</summary>
    public static ContentFormatException Wrap(JsonException e, string displayPath)
    {
        var (path, line, position) = e switch
        {
            JsonSerializationException s => (s.Path, s.LineNumber, s.LinePosition),
            JsonReaderException r => (r.Path, r.LineNumber, r.LinePosition),
            _ => (null, 0, 0),
        };
        var problem = LocationSuffix().Replace(e.Message, "");
        // A type name refused by the binder says why in the inner exception.
        if (e.InnerException is JsonSerializationException inner && !problem.Contains(inner.Message, StringComparison.Ordinal))
            problem += " " + inner.Message;
        return new ContentFormatException(displayPath, path ?? "", problem, line, e, position);
    }

    /// <summary>The line of <paramref name="token"/> in its file, 0 when unknown.</summary>
    public static int LineOf(JToken token) => token is IJsonLineInfo info && info.HasLineInfo() ? info.LineNumber : 0;

    [GeneratedRegex(@"\s*Path '[^']*'(, line \d+, position \d+)?\.$")]
    private static partial Regex LocationSuffix();
}
