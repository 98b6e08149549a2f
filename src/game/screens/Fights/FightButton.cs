using OstrelSDK.Core;
using OstrelSDK.Platform.Scenes;
using OstrelSDK.Platform.UI;
using OstrelSDK.UI;
using OstrelTools.UI;

namespace Korvo;

/// <summary>
/// One rung of the ladder on the fight screen: won, open (the one rung that can be fought) or
/// locked. A click on the open rung selects it and shows its opponent.
/// </summary>
public class FightButton : Widget
{
    public const string BOSS_TITLE = "BOSS";
    public const string FIGHT_TITLE = "FIGHT {0}";
    public const string LOCKED = "Locked!";
    public const string ALREADY_WON = "Already won!";
    public const float TOOLTIP_DURATION = 0.75f;

    public SceneObject? lockedState;
    public SceneObject? unlockedState;
    public SceneObject? wonState;
    public Text? title;
    public FightConfig fight = new();
    public int index;

    private Button? button;
    private FightWindow? fightWindow;
    private PlayerManager? playerManager;
    private static FightButton? selected;

    /// <summary>The rung last opened; the game takes its opponent when a ladder fight starts.</summary>
    public static FightButton? SelectedFight
    {
        get => selected;
        set
        {
            selected = value;
            FightSelection.Select(value?.fight, value?.index ?? -1);
        }
    }

    public Button? Button => button;

    protected override void OnInit(IApp app)
    {
        playerManager = app.GetModule<PlayerManager>();
        fightWindow = parentWindow as FightWindow;
        button = GetComponent<Button>();
        if (button != null)
        {
            button.OnClick += Clicked;
        }
    }

    protected override void OnDispose()
    {
        if (button != null)
        {
            button.OnClick -= Clicked;
        }

        if (ReferenceEquals(selected, this))
        {
            SelectedFight = null;
        }
    }

    public void Setup()
    {
        var won = playerManager?.FightWonIndex ?? 0;
        wonState?.SetActive(index < won);
        unlockedState?.SetActive(index == won);
        lockedState?.SetActive(index > won);
        if (title != null)
        {
            title.Value = fight.bossFight ? BOSS_TITLE : string.Format(FIGHT_TITLE, index + 1);
        }
    }

    private void Clicked()
    {
        if (lockedState is { ActiveSelf: true })
        {
            Tooltip.Show(LOCKED, TOOLTIP_DURATION);
            return;
        }

        if (unlockedState is not { ActiveSelf: true })
        {
            Tooltip.Show(ALREADY_WON, TOOLTIP_DURATION);
            return;
        }

        SelectedFight = this;
        fightWindow?.ShowFightStats(fight);
    }
}
