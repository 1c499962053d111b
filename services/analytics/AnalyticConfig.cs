using Engine;
using Foundation;

namespace Services;

/// <summary>The analytics settings, one entry of the game-config registry (resource "GameConfigs/TivkoConfig").</summary>
[Serializable]
public sealed class AnalyticConfig : IGameConfig
{
    public bool isAdjustEnabled;
    public bool isAppsflyerEnabled;
    public string appsflyerDevKeyIos = "";
    public string appsflyerDevKeyAndroid = "";
    public string appsflyerAppIdIos = "";
    public bool isByteBrewEnabled = true;

    // Build define-symbol names of the optional SDKs; nothing reads them at run time.
    public const string AdjustSymbol = "ADJUST";
    public const string AppsflyerSymbol = "APPSFLYER";
    public const string ByteBrewSymbol = "BYTEBREW";

    public string AppsflyerDevKey => appsflyerDevKeyAndroid;

    /// <summary>The application identifier (package name).</summary>
    public string AppsflyerAppId => Application.Identifier;

    // Editing hooks of the asset; they change nothing at run time.
    public void OnChangeAdjustEnabled()
    {
    }

    public void InitAdjustSetting()
    {
    }

    public void OnChangeAppsflyerEnabled()
    {
    }

    public void InitAppsflyerSetting()
    {
    }

    /// <summary>Editing check of the iOS app id: passes for an empty value, else when the stored id begins with "id".</summary>
    public bool ValidateAppIdIos(string? value) =>
        string.IsNullOrEmpty(value) || appsflyerAppIdIos.StartsWith("id", StringComparison.Ordinal);
}
