
namespace Template;

/// <summary>Holds the common flags.</summary>
public class OrvelleCommonController : IOrvelleControllerData
{
    private readonly OrvelleCommonData commonData;

    public OrvelleCommonController(OrvelleCommonData commonData) => this.commonData = commonData;
}
