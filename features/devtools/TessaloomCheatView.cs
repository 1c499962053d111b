/*
 * Keeps a developer panel hidden until a gesture opens it, then passes what is typed there to the
 * game's data controllers. Awake resolves the services, hooks the buttons and picks one gesture
 * detector from the feature settings. Update polls that detector and, on success, shows the
 * container and refills the currency list. Only the container is switched on and off, so this
 * component's own object stays active and Update can go on polling while the panel is closed.
 */
using System.Globalization;
using Engine;
using Engine.UI;
using Foundation;
using Template;

namespace Features.DevTools;

/// <summary>
/// The hidden developer panel: add any amount of a currency, jump to a level, or hide the game's whole UI (for
/// screenshots and recordings). It stays hidden until the secret gesture of the feature settings is made, and it
/// outlives scene loads. Main thread only.
/// </summary>
public class TessaloomCheatView : Behaviour
{
    /// <summary>
    /// Seconds allowed between two presses; only the triple-tap detector uses it.
    /// </summary>
    private const float TapThreshold = 0.5f;

    public SceneObject? goContainer;
    public Button? btnClose;
    public OrvelleOnOffButton? onOffUI;
    public Dropdown? ddCurrency;
    public InputField? inputCurrencyValue;
    public Button? btnAddCurrency;
    public InputField? inputLevel;
    public Button? btnChangeLevel;

    private ICheatDetector cheatDetector = null!;
    private OrvelleInventoryDataController inventoryDataController = null!;
    private GameFeaturesSetting gameFeaturesSetting = null!;
    private OrvelleLevelDataController levelDataController = null!;
    private OrvelleCurrencyBlueprint currencyBlueprint = null!;

    protected override void Awake()
    {
        DontDestroyOnLoad(SceneObject);
        var container = this.GetCurrentContainer();
        inventoryDataController = container.Resolve<OrvelleInventoryDataController>();
        gameFeaturesSetting = container.Resolve<GameFeaturesSetting>();
        levelDataController = container.Resolve<OrvelleLevelDataController>();
        currencyBlueprint = container.Resolve<OrvelleCurrencyBlueprint>();
        var uiSwitch = RequiredField.Of(onOffUI, this, nameof(onOffUI));
        RequiredField.Of(uiSwitch.Button, uiSwitch, nameof(uiSwitch.Button)).OnClick.AddListener(OnClickOnOffUI);
        RequiredField.Of(btnAddCurrency, this, nameof(btnAddCurrency)).OnClick.AddListener(OnClickAddCurrency);
        RequiredField.Of(btnClose, this, nameof(btnClose)).OnClick.AddListener(OnClickClose);
        RequiredField.Of(btnChangeLevel, this, nameof(btnChangeLevel)).OnClick.AddListener(OnClickChangeLevel);
        // A setting outside the two known gestures throws here, so a bad configuration shows at
        // startup and not as a panel that never opens.
        cheatDetector = gameFeaturesSetting.cheatActiveBy switch
        {
            TessaloomCheatActiveType.DrawTripleCircle => new CircleDrawCheatDetector(),
            TessaloomCheatActiveType.TripleTap => new TripleTapCheatDetector(TapThreshold),
            var other => throw new InvalidOperationException(
                $"{GameFeaturesSetting.ResourcePath}: cheatActiveBy {(int)other} is no gesture; the developer panel cannot be opened."),
        };
        Container.SetActive(false);
    }

    /// <summary>Shows (true) or hides (false) the game's whole UI: the first canvas of the scene's root UI canvas.</summary>
    public virtual void SetOnOffUI(bool isOn)
    {
        // Without a canvas this does nothing. The panel has its own canvas, so its switch can
        // still be pressed to bring the UI back.
        if (SceneUICanvas.FirstCanvas() is { } canvas) canvas.Enabled = isOn;
    }

    protected override void Update()
    {
        // Needs a call each frame, because the tap detector sees a press only in the frame it
        // happens.
        if (!cheatDetector.Check()) return;
        Container.SetActive(true);
        var currencies = RequiredField.Of(ddCurrency, this, nameof(ddCurrency));
        // The panel can be opened many times; without clearing, each opening would append the same
        // keys again.
        currencies.ClearOptions();
        currencies.AddOptions(currencyBlueprint.Keys);
    }

    private SceneObject Container => RequiredField.Of(goContainer, this, nameof(goContainer));

    private void OnClickClose() => Container.SetActive(false);

    private void OnClickAddCurrency()
    {
        var currencies = RequiredField.Of(ddCurrency, this, nameof(ddCurrency));
        // The options are the blueprint's keys, so the chosen text is itself the currency id.
        var id = currencies.Options[currencies.Value].Text;
        var text = RequiredField.Of(inputCurrencyValue, this, nameof(inputCurrencyValue)).Text;
        // A sign and surrounding spaces are accepted, so "-50" gives -50; empty text, "2.5",
        // "1,000" and "3000000000" (beyond int) end in the warning.
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var amount))
        {
            EngineConsole.Warning($"{nameof(TessaloomCheatView)}: {nameof(inputCurrencyValue)} holds \"{text}\", which is not a whole number; no {id} is added.", this);
            return;
        }
        inventoryDataController.AddCurrency(amount, id).Forget();
    }

    private void OnClickChangeLevel()
    {
        var text = RequiredField.Of(inputLevel, this, nameof(inputLevel)).Text;
        // Text that cannot be read as a level leaves the current level alone.
        if (CreativeLevelJump.TryRead(text, out var level)) CreativeLevelJump.Select(levelDataController, level);
    }

    private void OnClickOnOffUI()
    {
        // Awake has already required this field before attaching the listener.
        var toggle = onOffUI!;
        toggle.SetOnOff(!toggle.isOn);
        // Read again after the flip, so the canvas follows the state the switch ended in.
        SetOnOffUI(toggle.isOn);
    }
}
