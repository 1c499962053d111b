namespace UI;

/// <summary>A model of a <c>MultiTemplateListAdapter</c>: it names the template it is shown with and the presenter that drives it.</summary>
public abstract class MultiTemplateModel
{
    /// <summary>The object name of the item template this model is shown with.</summary>
    public abstract string TemplateName { get; }

    /// <summary>The presenter class made for this model.</summary>
    public abstract Type PresenterType { get; }
}
