namespace Sdks.Consent;

/// <summary>Why a consent update or form failed.</summary>
public sealed class FormError
{
    internal FormError(string message) => Message = message;

    public string Message { get; }

    public override string ToString() => Message;
}
