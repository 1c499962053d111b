namespace Foundation;

/// <summary>The application is quitting. One instance is reused for every firing.</summary>
public sealed class ApplicationQuitSignal;
