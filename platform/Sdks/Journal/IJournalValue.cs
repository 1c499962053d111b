using Newtonsoft.Json;

namespace Sdks;

/// <summary>A structured argument value that writes its own form in a call file.</summary>
internal interface IJournalValue
{
    void WriteJournal(JsonWriter writer);
}
