using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Turns one canvas's subtree into screen items in depth-first sibling order (later siblings on top): each
/// graphic with the alpha of the canvas groups above it and the clip of the masks above it, particle emitters
/// at their place among the siblings. Nested canvases with their own sorting, and disabled ones, are left out.
/// </summary>
internal sealed class CanvasDrawer
{
    public void Draw(ScreenDrawList list, Canvas canvas, ConsoleLog console)
    {
        var alpha = InheritedAlpha(canvas.Transform);
        if (alpha <= 0f) return;
        Walk(list, canvas.Transform, alpha, null, isCanvasRoot: true, console);
    }

    private static void Walk(ScreenDrawList list, Transform t, float alpha, Rect? clip, bool isCanvasRoot, ConsoleLog console)
    {
        var obj = t.Owner!;
        if (!obj.ActiveInHierarchyRaw || obj.IsDestroyed) return;
        Graphic? graphic = null;
        ParticleEmitter? emitter = null;
        var components = obj.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Canvas nested when !isCanvasRoot:
                    if (!nested.Enabled || nested.OverrideSorting) return;
                    break;
                case CanvasGroup group when group.Live:
                    alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
                    break;
                case RectMask mask when mask.Live:
                    var bounds = mask.RectTransform.WorldBounds();
                    clip = clip is { } outer ? Intersect(outer, bounds) : bounds;
                    break;
                case Graphic g when g.Live && graphic is null:
                    graphic = g;
                    break;
                case ParticleEmitter e when e.Live && emitter is null:
                    emitter = e;
                    break;
            }
        }
        // Nothing below can show: fully transparent, or clipped away.
        if (alpha <= 0f || clip is { Width: <= 0f } or { Height: <= 0f }) return;
        if (graphic is not null)
        {
            try
            {
                graphic.Draw(list, alpha, clip);
            }
            catch (Exception e)
            {
                console.Exception(e, graphic);
            }
        }
        if (emitter is not null) DrawParticles(list, emitter, alpha, clip);
        var children = t.ChildList;
        for (var i = 0; i < children.Count; i++) Walk(list, children[i], alpha, clip, isCanvasRoot: false, console);
    }

    /// <summary>The alpha of the enabled canvas groups above a canvas (a nested one still fades with its parents).</summary>
    private static float InheritedAlpha(Transform canvasTransform)
    {
        var alpha = 1f;
        for (var t = canvasTransform.ParentRaw; t is not null; t = t.ParentRaw)
        {
            var components = t.Owner!.ComponentList;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is not CanvasGroup group || !group.Live) continue;
                alpha *= group.Alpha;
                if (group.IgnoreParentGroups) return alpha;
            }
        }
        return alpha;
    }

    private static void DrawParticles(ScreenDrawList list, ParticleEmitter emitter, float alpha, Rect? clip)
    {
        Texture2D? texture = null;
        Vector2 uvMin = Vector2.Zero, uvMax = Vector2.One;
        switch (emitter.Sprite)
        {
            case Sprite { Texture.IsDestroyed: false } sprite:
                texture = sprite.Texture;
                uvMin = sprite.UvMin;
                uvMax = sprite.UvMax;
                break;
            case Texture2D { IsDestroyed: false } whole:
                texture = whole;
                break;
        }
        foreach (ref readonly var p in emitter.Particles)
        {
            // Under a canvas the world is screen pixels: a particle's size and place are pixels too.
            var half = p.Size * 0.5f;
            var radians = p.Rotation * (MathF.PI / 180f);
            var right = new Vector2(MathF.Cos(radians), MathF.Sin(radians)) * half;
            var up = new Vector2(-right.Y, right.X);
            var centre = new Vector2(p.Position.X, p.Position.Y);
            var color = p.Color.WithAlpha(p.Color.A * alpha);
            list.AddQuad(new ScreenQuad(texture, centre - right - up, centre + right - up, centre + right + up, centre - right + up, uvMin, uvMax, color), clip, ScreenMaterial.Default);
        }
    }

    internal static Rect Intersect(Rect a, Rect b)
    {
        var min = Vector2.Max(a.Min, b.Min);
        var max = Vector2.Max(min, Vector2.Min(a.Max, b.Max));
        return Rect.FromMinMax(min, max);
    }
}
