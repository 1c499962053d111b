using System.Numerics;
using Engine;

namespace Template;

/// <summary>Reveals a rating: the lit stars spin and grow in one after another, the unlit ones stay where no star is earned.</summary>
public class OrvelleStarRateView : Behaviour
{
    public List<SceneObject> StarOnList = [];
    public List<SceneObject> StarOffList = [];
    public float timeAnimStar = 1.5f;
    public float timeDelay = 0.3f;

    /// <summary>
    /// Hides every lit star, then shows the first <paramref name="rate"/> of them one by one, <see cref="timeDelay"/>
    /// apart in game time; completes after the last one has started its animation.
    /// </summary>
    public async Task SetStarRate(int rate)
    {
        if (StarOffList.Count < StarOnList.Count)
            throw new InvalidOperationException(
                $"The star rate view on '{SceneObject.Path}' has {StarOnList.Count} lit stars but only {StarOffList.Count} unlit ones; each lit star needs its unlit one.");
        foreach (var star in StarOnList)
        {
            star.SetActive(false);
            star.Transform.LocalScale = Vector3.Zero;
        }
        foreach (var star in StarOffList)
            star.SetActive(true);
        for (var i = 0; i < StarOnList.Count; i++)
        {
            await MainLoop.Delay(timeDelay);
            var star = StarOnList[i];
            star.SetActive(i < rate);
            star.Transform.TweenLocalRotation(new Vector3(0f, 0f, -360f), timeAnimStar, RotateMode.WorldAxisAdd).SetEase(Ease.OutBack);
            star.Transform.TweenLocalScale(1f, timeAnimStar).SetEase(Ease.OutBack);
            StarOffList[i].SetActive(i >= rate);
        }
    }
}
