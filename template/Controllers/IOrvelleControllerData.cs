namespace Template;

/// <summary>Marks the template's data controllers, each the owner of one record's live instance.</summary>
public interface IOrvelleControllerData
{
}
