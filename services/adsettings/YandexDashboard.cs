namespace Services;

/// <summary>The Yandex SDK's version and mediation switches; carried by the asset, read by no code.</summary>
[Serializable]
public class YandexDashboard
{
    public static readonly string YandexSdkVersion = "7.3.0";

    // Placeholder: nothing queries releases in this system.
    public const string ReleaseQueryEndpoint = "https://releases.invalid/yandex-sdk/latest";

    public string CurrentVersion = "";

    // One switch per mediation adapter.
    public bool mediationAdapter1;
    public bool mediationAdapter2;
    public bool mediationAdapter3;
    public bool mediationAdapter4;
    public bool mediationAdapter5;
    public bool mediationAdapter6;
    public bool mediationAdapter7;
    public bool mediationAdapter8;
    public bool mediationAdapter9;
    public bool mediationAdapter10;
    public bool mediationAdapter11;
    public bool mediationAdapter12;
    public bool mediationAdapter13;
    public bool mediationAdapter14;
}
