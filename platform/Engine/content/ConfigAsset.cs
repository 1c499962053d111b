namespace Engine;

/// <summary>
/// Base of configuration assets: a plain data class read from a ".json" file of the content by its authored
/// fields (public fields and <see cref="SerializedAttribute"/> fields, by their C# names; properties are not
/// read). After a load, and again on every copy made by <c>Instantiate</c>, <see cref="OnAfterDeserialize"/>
/// then <see cref="OnEnable"/> run, so state derived from the fields is rebuilt the same way for both.
/// </summary>
public abstract class ConfigAsset : EngineObject
{
    /// <summary>Runs first once the fields hold the file's (or the original's) values.</summary>
    protected internal virtual void OnAfterDeserialize() { }

    /// <summary>Runs after <see cref="OnAfterDeserialize"/>.</summary>
    protected internal virtual void OnEnable() { }

    internal override void OnCopied() => RunLoadHooks();

    /// <summary>Both hooks; a failing hook is logged with the asset and the asset is still handed out.</summary>
    internal void RunLoadHooks()
    {
        var console = EngineHost.CurrentOrNull?.Console;
        try
        {
            OnAfterDeserialize();
        }
        catch (Exception e) when (console is not null)
        {
            console.Exception(e, this);
        }
        try
        {
            OnEnable();
        }
        catch (Exception e) when (console is not null)
        {
            console.Exception(e, this);
        }
    }
}
