namespace DataTables;

/// <summary>Every table has been read (fired as none).</summary>
public sealed class LoadBlueprintDataSucceedSignal;
