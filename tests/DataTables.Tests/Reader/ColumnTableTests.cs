/*
 * Reads name and value rows into a LegalTable, where the first cell picks a member and the second
 * becomes its value. The tests go through Csv.Read and Csv.Fails, which expect the read to have
 * ended on return, and then compare the members with their starting values.
 */
namespace DataTables.Tests.Reader;

[Collection("ProcessStatics")]
public class ColumnTableTests
{
    public ColumnTableTests() => TestModules.Use();

    [Fact]
    public void NamedMembersGetTheirValuesAndTheRestKeepTheirs()
    {
        var legal = new LegalTable();

        // Names match by exact case, so the last row leaves PolicyAddress alone. RetryCount and
        // SupportAddress have no row and keep their initial values.
        Csv.Read(legal, Csv.Text(
            "PolicyAddress,https://header.example",
            "PolicyAddress,https://example.com/policy",
            "TermsAddress,https://example.com/terms",
            "ContactAddress,https://example.com/contact",
            "policyaddress,lower case names nothing"));

        Assert.Equal("https://example.com/policy", legal.PolicyAddress);
        Assert.Equal("https://example.com/terms", legal.TermsAddress);
        Assert.Equal(3, legal.RetryCount);
        Assert.Equal("initial", legal.SupportAddress);
    }

    [Fact]
    public void RepeatedNameOverwritesAndAOneCellRowReadsEmpty()
    {
        var legal = new LegalTable();

        // The last row of a name wins, and the spaces around 5 do not stop the conversion. The
        // final row has no second cell, so it replaces "x" with empty text.
        Csv.Read(legal, Csv.Text("Name,Value", "RetryCount,4", "RetryCount, 5 ", "TermsAddress,x", "TermsAddress"));

        Assert.Equal(5, legal.RetryCount);
        Assert.Equal("", legal.TermsAddress);
    }

    [Fact]
    public void OneColumnHeaderStillReadsTheSecondCell()
    {
        var legal = new LegalTable();

        Csv.Read(legal, Csv.Text("Settings", "TermsAddress,https://example.com/terms", "PolicyAddress"));

        Assert.Equal("https://example.com/terms", legal.TermsAddress);
        Assert.Equal("", legal.PolicyAddress);
    }

    [Fact]
    public void ValueThatDoesNotConvertFailsWithTheConvertersOwnError()
    {
        var legal = new LegalTable();

        var failure = Csv.Fails(legal, Csv.Text("Name,Value", "PolicyAddress,kept", "RetryCount,often", "TermsAddress,late"));

        Assert.Equal("The conversion cannot be performed.\n    Text: 'often'\n    MemberType: System.Int32\n", failure.Message);
        // Rows are counted after the header, so RetryCount is row 2. The read stops there and
        // "late" never arrives.
        Assert.Equal(2, Csv.FailedRow(failure));
        Assert.Equal("kept", legal.PolicyAddress);
        Assert.Equal("", legal.TermsAddress);
    }
}
