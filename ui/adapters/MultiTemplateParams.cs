using Engine.UI;

namespace UI;

/// <summary>
/// The settings of a list whose items use several templates, each known by its object name. At set-up every
/// template is checked and entered in <see cref="ItemTemplates"/>, with its items' size in
/// <see cref="ItemSizes"/>: the template's own length along the list when
/// <see cref="templateControlsDefaultItemSize"/>, otherwise the list's default item size. When two templates
/// share a name, the later one wins.
/// </summary>
[Serializable]
public class MultiTemplateParams : ScrollViewParams
{
    /// <summary>The item templates; a template placed in a scene is switched off at set-up.</summary>
    public List<RectTransform> itemTemplates = new();

    public bool templateControlsDefaultItemSize = true;

    /// <summary>Template name to template, filled at set-up.</summary>
    [NonSerialized] public Dictionary<string, RectTransform> ItemTemplates = new();

    /// <summary>Template name to the size of its items, filled at set-up.</summary>
    [NonSerialized] public Dictionary<string, float> ItemSizes = new();

    public override bool InitIfNeeded(RecyclingScrollView scrollView)
    {
        if (!base.InitIfNeeded(scrollView)) return false;
        foreach (var template in itemTemplates)
        {
            scrollView.AssertValidWidthHeight(template);
            var name = template.SceneObject.Name;
            ItemTemplates[name] = template;
            var own = Orientation == ScrollOrientation.Vertical ? template.Rect.Height : template.Rect.Width;
            ItemSizes[name] = templateControlsDefaultItemSize ? own : scrollView.DefaultItemSize;
            HideTemplate(template);
        }
        return true;
    }
}
