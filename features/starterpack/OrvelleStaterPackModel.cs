namespace Features.StarterPack;

/// <summary>What the starter-pack offer is opened with: the callback that gets the bought product id.</summary>
public class OrvelleStaterPackModel
{
    public Action<string>? OnComplete;
}
