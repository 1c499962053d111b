namespace Template;

/// <summary>A template record that names the data controller holding its one live instance.</summary>
public interface IOrvelleLocalData
{
    /// <summary>
    /// The controller class with a field of this record's class; the loaded values go into the object of
    /// that field. None when the container's own instance is the live one.
    /// </summary>
    Type? ControllerType { get; }
}
