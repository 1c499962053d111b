/*
 * Reads settings by name into its own members, from rows such as "RetryCount,5".
 */
namespace DataTables.Tests.Reader;

[BlueprintReader("Legal", isLoadFromResource: true)]
public sealed class LegalTable : GenericBlueprintReaderByCol
{
    public string PolicyAddress = "";
    public int RetryCount = 3;
    public string SupportAddress = "initial";
    public string TermsAddress { get; set; } = "";
}
