
namespace Template;

/// <summary>Owns the finished first-time-user steps.</summary>
public class OrvelleFTUEDataController : IOrvelleControllerData
{
    private readonly OrvelleFTUEData ftueData;

    public OrvelleFTUEDataController(OrvelleFTUEData ftueData) => this.ftueData = ftueData;
}
