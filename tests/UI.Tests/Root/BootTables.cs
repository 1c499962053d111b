/*
 * Two row types and the tables that read them from the fixture's CSV files, coins keyed by integer
 * Id and tuning by Name.
 */
using DataTables;

namespace UI.Tests.Root;

[CsvHeaderKey("Id")]
public sealed class BootCoinRow
{
    public int Id;
    public int Amount;
}

[BlueprintReader("BootCoins")]
public sealed class BootCoinTable : GenericBlueprintReaderByRow<int, BootCoinRow>;

[CsvHeaderKey("Name")]
public sealed class BootTuningRow
{
    public string Name = "";
    public float Value;
}

[BlueprintReader("BootTuning")]
public sealed class BootTuningTable : GenericBlueprintReaderByRow<string, BootTuningRow>;
