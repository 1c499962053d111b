using Newtonsoft.Json;

namespace Sdks.FirebaseAnalytics;

/// <summary>One named event parameter of the analytics stand-in: a whole number, a text or a real number.</summary>
public sealed class Parameter : IJournalValue
{
    public Parameter(string parameterName, long parameterValue)
        : this(parameterName, "long", parameterValue)
    {
    }

    public Parameter(string parameterName, string? parameterValue)
        : this(parameterName, "string", parameterValue)
    {
    }

    public Parameter(string parameterName, double parameterValue)
        : this(parameterName, "double", parameterValue)
    {
    }

    private Parameter(string name, string type, object? value)
    {
        ArgumentNullException.ThrowIfNull(name);
        Name = name;
        Type = type;
        Value = value;
    }

    public string Name { get; }

    /// <summary>"long", "string" or "double": the constructor it was made with.</summary>
    public string Type { get; }

    /// <summary>A <see cref="long"/>, a <see cref="string"/> (possibly null) or a <see cref="double"/>.</summary>
    public object? Value { get; }

    /// <summary>A value never written to the call file in the clear (a purchase receipt, whatever its name); memory keeps it.</summary>
    public bool Secret { get; private init; }

    /// <summary>This parameter, marked <see cref="Secret"/>.</summary>
    public Parameter AsSecret() => new(Name, Type, Value) { Secret = true };

    public override string ToString() => $"{Name}:{Type}={Value}";

    void IJournalValue.WriteJournal(JsonWriter writer)
    {
        writer.WriteStartObject();
        writer.WritePropertyName("name");
        writer.WriteValue(Name);
        writer.WritePropertyName("type");
        writer.WriteValue(Type);
        writer.WritePropertyName("value");
        if (Secret || Name == SdkCallJournal.ReceiptName)
            writer.WriteValue(SdkCallJournal.RedactedText);
        else
            writer.WriteValue(Value);
        writer.WriteEndObject();
    }
}
