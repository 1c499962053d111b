using Engine;
using Engine.UI;
using UI;

namespace Template.Tests.Controllers;

/// <summary>Scene pieces of a currency flight: a start rectangle, and a loaded root canvas with currency counters.</summary>
internal static class CurrencyCanvas
{
    public static RectTransform Rect(string name) => new SceneObject(name).AddComponent<RectTransform>();

    /// <summary>A loaded root canvas holding one currency view per entry, each with its icon.</summary>
    public static void Counters(params (string Name, string CurrencyId, bool Active)[] views)
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<RootUICanvas>();
        foreach (var (name, currencyId, active) in views)
        {
            var viewObject = new SceneObject(name, canvas.Transform);
            viewObject.AddComponent<RectTransform>();
            var view = viewObject.AddComponent<LandingCounter>();
            view.currencyId = currencyId;
            view.CurrencyIcon = new SceneObject(name + ".Icon", viewObject.Transform);
            view.CurrencyIcon.AddComponent<RectTransform>();
            viewObject.SetActive(active);
        }
    }
}
