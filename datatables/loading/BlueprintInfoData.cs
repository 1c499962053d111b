using Foundation;

namespace DataTables;

/// <summary>
/// The user-data record of the last table package used (key "LD-BlueprintInfoData"): its MD5 as the
/// service gave it and its address. A fresh record has neither.
/// </summary>
public class BlueprintInfoData : ILocalData
{
    public string? Hash { get; set; }

    public string? Url { get; set; }

    public void Init()
    {
    }
}
