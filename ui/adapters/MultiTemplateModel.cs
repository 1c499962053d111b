namespace UI;

/// <summary>A model of a <c>MultiTemplateListAdapter</c>: it names the template it is shown with and the presenter that drives it.</summary>
public abstract class MultiTemplateModel
{
    /// <summary>Names the item template, by its object name, that displays this model.</summary>
    public abstract string TemplateName { get; }

    /// <summary>The presenter class made for this model.</summary>
    public abstract Type PresenterType { get; }
}
