namespace UI;

/// <summary>Any view a presenter can be bound to: a screen or popup view, or a list or grid item view.</summary>
public interface IUIView;
