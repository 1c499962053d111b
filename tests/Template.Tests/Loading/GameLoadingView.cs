namespace Template.Tests.Loading;

/// <summary>A game's loading view: the template's, under its own class and key.</summary>
internal sealed class GameLoadingView : OrvelleLoadingScreenView;
