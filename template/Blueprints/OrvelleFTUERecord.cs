using System.Numerics;

namespace Template;

/// <summary>One first-time-user step; <see cref="RequireCondition"/> is the JSON text of its conditions.</summary>
public class OrvelleFTUERecord
{
    public string Id = "";
    public bool EnableTrigger;
    public string NextStepId = "";
    public List<string> PreviousSteps = [];
    public string ScreenLocation = "";
    public List<string> RequireTriggerComplete = [];
    public string RequireCondition = "";
    public string HighLightPath = "";
    public bool ButtonCanClick;
    public float Radius;
    public string HandAnchor = "";
    public Vector3 HandRotation;
    public Vector2 HandSizeDelta;
}
