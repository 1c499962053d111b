namespace Template;

/// <summary>One condition of a first-time-user step: its id and its parameter text.</summary>
public class RequireCondition
{
    public string RequireId = "";
    public string ConditionDetail = "";
}
