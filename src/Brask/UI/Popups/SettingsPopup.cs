using Engine.DI;
using Engine.UI;
using Engine.UI.Text;

namespace Brask.UI;

/// <summary>
/// The settings popup, for now a small card that tells the player the settings are on their way. Opened
/// from the gameplay screen (<see cref="inGame"/>) while a level is played, it holds the game paused and
/// offers to go home or to restart the level.
/// </summary>
public sealed class SettingsPopup : UIPopup
{
    /// <summary>Set by the opener before it shows: true from the gameplay screen, false from the menu.</summary>
    public bool inGame;

    public Text? titleLabel;
    public Text? messageLabel;

    /// <summary>The row of in-play buttons, shown only while a level is paused by this popup.</summary>
    public Engine.Node? inGameRow;

    public Button? homeButton;
    public Button? restartButton;
    public Button? resumeButton;

    private GameFlow? flow;
    private GamePause? pause;
    private bool holding;

    /// <summary>True while this popup holds the game paused.</summary>
    public bool IsHoldingPause => holding;

    [Inject]
    public void Construct(GameFlow flow, GamePause pause)
    {
        this.flow = flow;
        this.pause = pause;
    }

    protected override void OnInitialize()
    {
        homeButton?.OnClick.AddListener(() =>
        {
            Close();
            flow?.GoHome();
        });
        restartButton?.OnClick.AddListener(() =>
        {
            Close();
            flow?.Retry().Forget();
        });
        resumeButton?.OnClick.AddListener(Close);
    }

    protected override void OnShowing()
    {
        if (titleLabel != null) titleLabel.Value = Loc.Get("settings.title");
        if (messageLabel != null) messageLabel.Value = Loc.Get("settings.coming_soon");
        bool playing = inGame && flow?.State == GameState.Playing;
        inGameRow?.SetActive(playing);
        if (playing && pause != null)
        {
            pause.Pause(this);
            holding = true;
        }
    }

    protected override void OnHiding()
    {
        if (!holding) return;
        holding = false;
        pause?.Resume(this);
    }
}
