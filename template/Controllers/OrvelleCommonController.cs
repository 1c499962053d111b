namespace Template;

/// <summary>Holds the common flags; nothing changes them yet.</summary>
public class OrvelleCommonController : IOrvelleControllerData
{
    private readonly OrvelleCommonData commonData;

    public OrvelleCommonController(OrvelleCommonData commonData)
    {
        ArgumentNullException.ThrowIfNull(commonData);
        this.commonData = commonData;
    }
}
