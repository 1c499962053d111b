namespace UI;

/// <summary>Declared for the template's services; nothing in the framework fires it.</summary>
public sealed class PopupBlurBgShowedSignal;
