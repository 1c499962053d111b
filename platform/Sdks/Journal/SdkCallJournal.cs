using System.Collections;
using System.Globalization;
using System.Text;
using Engine;
using Newtonsoft.Json;

namespace Sdks;

/// <summary>
/// Keeps the calls of one stand-in SDK on one host: the latest <see cref="RecentSdkCalls.Kept"/> in memory for tests,
/// and every one as one JSON line appended to "analytics/&lt;file&gt;" in the data folder. A file over 10 MB at start-up is moved to "&lt;file&gt;.old", so the
/// folder stays bounded. The first failed write is logged once; from then on calls are kept in memory only.
/// </summary>
internal sealed class SdkCallJournal
{
    public const string FolderName = "analytics";
    public const long RotateAboveBytes = 10L * 1024 * 1024;

    /// <summary>Parameters under this name hold purchase receipts: never written to a file in the clear.</summary>
    public const string ReceiptName = "receipt";

    public const string RedactedText = "<redacted>";

    private static readonly UTF8Encoding Utf8NoMark = new(encoderShouldEmitUTF8Identifier: false);

    private readonly object gate = new();
    private readonly EngineHost host;
    private readonly string sdkName;
    private readonly RecentSdkCalls calls = new();
    private string? filePath;

    public SdkCallJournal(EngineHost host, string sdkName, string fileName)
    {
        this.host = host;
        this.sdkName = sdkName;
        filePath = Prepare(fileName);
    }

    /// <summary>The call file, or null once calls are kept in memory only.</summary>
    public string? FilePath
    {
        get
        {
            lock (gate)
                return filePath;
        }
    }

    public IReadOnlyList<SdkCall> Calls
    {
        get
        {
            lock (gate)
                return calls.ToArray();
        }
    }

    public void Clear()
    {
        lock (gate)
            calls.Clear();
    }

    public void Record(string method, params SdkArgument[] arguments)
    {
        var call = new SdkCall(host.Application.Clock.GetUtcNow(), method, arguments);
        // One lock for the list and the file keeps both in call order.
        lock (gate)
        {
            calls.Add(call);
            if (filePath is null)
                return;
            try
            {
                File.AppendAllText(filePath, Line(call) + "\n", Utf8NoMark);
            }
            catch (Exception e) when (IsFileError(e))
            {
                GiveUpFile(filePath, e);
            }
        }
    }

    private string? Prepare(string fileName)
    {
        if (string.IsNullOrEmpty(host.DataPath))
        {
            host.Console.Warning($"{sdkName} stand-in: the host has no data folder; calls are kept in memory only.");
            return null;
        }
        var path = Path.Combine(host.DataPath, FolderName, fileName);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var file = new FileInfo(path);
            if (file.Exists && file.Length > RotateAboveBytes)
                File.Move(path, path + ".old", overwrite: true);
            return path;
        }
        catch (Exception e) when (IsFileError(e))
        {
            GiveUpFile(path, e);
            return null;
        }
    }

    private void GiveUpFile(string path, Exception error)
    {
        filePath = null;
        host.Console.Error($"{sdkName} stand-in: cannot write the call file '{path}': {error.Message}; calls are kept in memory only.");
    }

    private static bool IsFileError(Exception e) =>
        e is IOException or UnauthorizedAccessException or NotSupportedException or System.Security.SecurityException;

    private static string Line(SdkCall call)
    {
        using var text = new StringWriter(CultureInfo.InvariantCulture);
        using (var writer = new JsonTextWriter(text) { Formatting = Formatting.None })
        {
            writer.WriteStartObject();
            writer.WritePropertyName("time");
            writer.WriteValue(call.Time.UtcDateTime.ToString("O", CultureInfo.InvariantCulture));
            writer.WritePropertyName("call");
            writer.WriteValue(call.Method);
            writer.WritePropertyName("args");
            writer.WriteStartArray();
            foreach (var argument in call.Arguments)
            {
                writer.WriteStartObject();
                writer.WritePropertyName("name");
                writer.WriteValue(argument.Name);
                writer.WritePropertyName("type");
                writer.WriteValue(argument.Type);
                writer.WritePropertyName("value");
                if (argument.Secret)
                    writer.WriteValue(RedactedText);
                else
                    WriteValue(writer, argument.Value);
                writer.WriteEndObject();
            }
            writer.WriteEndArray();
            writer.WriteEndObject();
        }
        return text.ToString();
    }

    /// <summary>Writes one argument value; map entries named <see cref="ReceiptName"/> are redacted.</summary>
    public static void WriteValue(JsonWriter writer, object? value)
    {
        switch (value)
        {
            case null:
                writer.WriteNull();
                break;
            case string or bool or int or long or double or float:
                writer.WriteValue(value);
                break;
            case Enum member:
                writer.WriteValue(member.ToString());
                break;
            case IJournalValue structured:
                structured.WriteJournal(writer);
                break;
            case IReadOnlyDictionary<string, string?> map:
                writer.WriteStartObject();
                foreach (var (key, entry) in map)
                {
                    writer.WritePropertyName(key);
                    writer.WriteValue(key == ReceiptName ? RedactedText : entry);
                }
                writer.WriteEndObject();
                break;
            case IEnumerable items:
                writer.WriteStartArray();
                foreach (var item in items)
                    WriteValue(writer, item);
                writer.WriteEndArray();
                break;
            default:
                writer.WriteValue(Convert.ToString(value, CultureInfo.InvariantCulture));
                break;
        }
    }
}
