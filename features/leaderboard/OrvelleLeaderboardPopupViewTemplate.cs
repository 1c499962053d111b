using System.Numerics;
using Engine;
using Engine.UI;
using static Template.OrvelleViewKit;

namespace Features.Leaderboard;

/// <summary>
/// The leaderboard popup's view "OrvelleLeaderboardPopupView", built in code: the percentage line under the title,
/// a list nine rows tall (rank, flag, name and, on the player's rows, the green rank-up counter), the layer over
/// it that holds the copy of the player's row, and the view's own flag registry.
/// </summary>
public static class OrvelleLeaderboardPopupViewTemplate
{
    public const string AssetKey = nameof(OrvelleLeaderboardPopupView);
    public const string RowSpriteKey = "RankRow";
    public const string YourRowSpriteKey = "RankRowYou";

    private const float RowHeight = 130f;
    private const float RowGap = 10f;
    private static readonly Vector2 ListSize = new(860f, 9 * (RowHeight + RowGap) - RowGap);
    private static readonly Vector2 ListPosition = new(0f, -300f);
    private static readonly Color RankUpColor = new(0.18f, 0.72f, 0.38f);

    /// <summary>Registers the builder under <see cref="AssetKey"/> in the current host's keyed assets.</summary>
    public static void Register() => KeyedAssets.RegisterBuilder(AssetKey, Build);

    /// <summary>A new template tree (outside every scene).</summary>
    public static SceneObject Build()
    {
        var root = PopupViewParts.Root(AssetKey);
        var window = PopupViewParts.Window(root, new Vector2(960f, ListSize.Y + 360f), "Ranking");
        var view = root.AddComponent<OrvelleLeaderboardPopupView>();
        view.CloseButton = PopupViewParts.CloseButton(window);
        view.BetterThanText = Label(window, "BetterThan", "", BodySize, Top, new Vector2(0f, -170f), new Vector2(880f, 110f));
        view.BetterThanText.RichText = true;

        var list = Rect(window, "List", Top, ListPosition, ListSize);
        list.SceneObject.AddComponent<Image>().Color = Backdrop.WithAlpha(0.6f);
        list.SceneObject.AddComponent<RectMask>();
        view.Adapter = list.SceneObject.AddComponent<OrvelleLeaderboardAdapter>();
        view.Adapter.Parameters.ItemPrefab = Row();
        view.Adapter.Parameters.DefaultItemSize = RowHeight;
        view.Adapter.Parameters.Spacing = RowGap;

        // Over the list and the same size, so the copy of the player's row sits where the row was; presses go through to the list.
        var ranker = Rect(window, "YourRanker", Top, ListPosition, ListSize);
        ranker.SceneObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        view.YourRankerParentTransform = ranker;

        view.CountryFlags = CountryFlagsTemplate.AddTo(new SceneObject("CountryFlags", root.Transform));
        return root;
    }

    private static RectTransform Row()
    {
        var row = SceneObject.CreateTemplate("LeaderboardRow").AddComponent<RectTransform>();
        row.SizeDelta = new Vector2(ListSize.X, RowHeight);
        row.SceneObject.AddComponent<CanvasGroup>();
        var top = row.Transform;
        var view = row.SceneObject.AddComponent<OrvelleLeaderboardItemView>();
        view.OtherSpriteBg = Sprite(RowSpriteKey);
        view.YourSpriteBg = Sprite(YourRowSpriteKey);
        view.BackGround = Stretch(new SceneObject("BackGround", top)).SceneObject.AddComponent<Image>();
        view.BackGround.Sprite = view.OtherSpriteBg;
        view.BackGround.RaycastTarget = false;
        var left = new Vector2(0f, 0.5f);
        view.RankText = Label(top, "Rank", "", 44, left, new Vector2(30f, 0f), new Vector2(230f, 100f), TextAnchor.MiddleLeft);
        view.FlagImage = Rect(top, "Flag", left, new Vector2(270f, 0f), new Vector2(84f, 63f)).SceneObject.AddComponent<Image>();
        view.FlagImage.RaycastTarget = false;
        view.NameText = Label(top, "Name", "", 30, left, new Vector2(376f, 0f), new Vector2(300f, 100f), TextAnchor.MiddleLeft);

        var rankUp = Panel(top, "RankUp", new Vector2(1f, 0.5f), new Vector2(-24f, 0f), new Vector2(190f, 76f), RankUpColor, 38f);
        rankUp.RaycastTarget = false;
        Label(rankUp.Transform, "Arrow", "▲", 36, left, new Vector2(18f, 0f), new Vector2(40f, 70f));
        view.RankUpText = Label(rankUp.Transform, "Count", "0", 40, new Vector2(1f, 0.5f), new Vector2(-18f, 0f), new Vector2(124f, 70f), TextAnchor.MiddleRight);
        view.RankUpObject = rankUp.SceneObject;
        return row;
    }

    private static Sprite Sprite(string key) =>
        KeyedAssets.LoadAsync<Sprite>(key).WaitForCompletion()
        ?? throw new InvalidOperationException($"The leaderboard row's background \"{key}\" did not load, so the leaderboard view cannot be built.");
}
