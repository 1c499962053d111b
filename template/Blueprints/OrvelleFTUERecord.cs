using System.Numerics;
using Newtonsoft.Json;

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

    /// <summary>The step's conditions read from <see cref="RequireCondition"/>; none for an empty text. Text that is not a JSON list of conditions fails with the reader's error.</summary>
    public List<RequireCondition>? GetRequireCondition() =>
        string.IsNullOrEmpty(RequireCondition) ? null : JsonConvert.DeserializeObject<List<RequireCondition>>(RequireCondition);
}
