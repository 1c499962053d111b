using Engine;
using Engine.UI;
using Features.Leaderboard;
using Foundation;

namespace Features.Racing;

/// <summary>One racer's row: name, score, bar and flag, and for the player the chest that pulses once the event is complete.</summary>
public class OrvelleRacingRowView : Behaviour
{
    public Text nameText = null!;
    public Text scoreText = null!;
    public Slider progressSlider = null!;
    public Image? yourIcon;
    public Image flagImage = null!;
    public Button buttonChest = null!;
    public Animator animatorButtonChest = null!;
    public bool IsPlayer;

    private OrvelleEventRacingDataController racing = null!;

    /// <summary>Takes the racing controller from the current scene's container.</summary>
    protected override void Awake() => racing = DIExtensions.GetCurrentContainer().Resolve<OrvelleEventRacingDataController>();

    /// <summary>Shows racer <paramref name="index"/>; only the player's row keeps its chest, whose clicks run <paramref name="chestAction"/>.</summary>
    public virtual void InitView(OrvelleRacingPlayerData data, int index, Action chestAction)
    {
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(chestAction);
        IsPlayer = racing.IsPlayer(index);
        nameText.Content = data.Name;
        scoreText.Content = data.Score.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var flag = racing.GetCountryFlagSprite(data.CountryCode);
        CountryFlags.ApplyFlagToImage(flagImage, flag);
        flagImage.Enabled = flag is not null;
        buttonChest.SceneObject.SetActive(IsPlayer);
        buttonChest.OnClick.AddListener(chestAction);
    }

    /// <summary>The chest pulses exactly when this is the player's row and the event is complete.</summary>
    public virtual void CheckStatus() => animatorButtonChest.Enabled = IsPlayer && racing.RacingEventComplete();
}
