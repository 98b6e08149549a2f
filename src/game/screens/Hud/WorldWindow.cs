using System.Numerics;
using OstrelSDK.Core;
using OstrelSDK.Platform.Rendering;
using OstrelSDK.Platform.Scenes;
using OstrelSDK.Platform.Time;
using OstrelSDK.Platform.UI;
using OstrelSDK.Pool;
using OstrelSDK.UI;
using OstrelSDK.Utils;
using OstrelTools.UI;

namespace Korvo;

/// <summary>
/// What floats over the 3D world: the health bars of the two fighters and of the bag, in whole
/// percent steps, and the pooled numbers of earned cash and of damage taken.
/// </summary>
public class WorldWindow : Window, IProcessable
{
    // Set in the scene.
    public GameObjectPool? earnedCashPopPool;
    public GameObjectPool? damagePopPlayerPool;
    public GameObjectPool? damagePopOpponentPool;
    public UIProgressBar? opponentHealthBar;
    public UIProgressBar? playerHealthBar;
    public UIProgressBar? bagHpBar;

    /// <summary>From a world object's position to where its numbers pop up (the bag hangs from its hook; a fighter stands on its feet).</summary>
    public Vector3 bagPopOffset = new(0f, -0.9f, 0f);
    public Vector3 fighterPopOffset = new(0f, 1.5f, 0f);

    /// <summary>The lanes numbers in quick succession over the bag and over each fighter are spread into; set by the builder.</summary>
    public PopLanes? cashLanes;
    public PopLanes? playerDamageLanes;
    public PopLanes? opponentDamageLanes;

    private Game? game;
    private Character? subscribedPlayer;
    private Character? subscribedOpponent;
    private readonly BarSource playerSource = new();
    private readonly BarSource opponentSource = new();
    private readonly BarSource bagSource = new();

    protected override void OnInit(IApp app)
    {
        game = app.GetModule<Game>();
        // All the floating numbers are made now, while the scene is built, not at the first hits.
        earnedCashPopPool?.Fill<TextPop>();
        damagePopPlayerPool?.Fill<TextPop>();
        damagePopOpponentPool?.Fill<TextPop>();
        SetActive(playerHealthBar, false);
        SetActive(opponentHealthBar, false);

        EventFactory.OnPunchedBag += PopEarnedCash;
        EventFactory.OnEnterFightMode += OnEnterFightMode;
        EventFactory.OnEnterTrainingMode += OnEnterTrainingMode;
        EventFactory.OnBagBeaten += HideBagBar;
        EventFactory.OnBagSwitched += ShowBagBar;

        subscribedOpponent = game?.OpponentCharacter;
        if (subscribedOpponent != null)
        {
            subscribedOpponent.OnGotDamage += PopOpponentDamage;
        }

        subscribedPlayer = game?.PlayerCharacter;
        if (subscribedPlayer != null)
        {
            subscribedPlayer.OnGotDamage += PopPlayerDamage;
        }
    }

    protected override void OnDispose()
    {
        EventFactory.OnPunchedBag -= PopEarnedCash;
        EventFactory.OnEnterFightMode -= OnEnterFightMode;
        EventFactory.OnEnterTrainingMode -= OnEnterTrainingMode;
        EventFactory.OnBagBeaten -= HideBagBar;
        EventFactory.OnBagSwitched -= ShowBagBar;
        if (subscribedOpponent != null)
        {
            subscribedOpponent.OnGotDamage -= PopOpponentDamage;
        }

        if (subscribedPlayer != null)
        {
            subscribedPlayer.OnGotDamage -= PopPlayerDamage;
        }
    }

    public void OnEnterFightMode(bool practice)
    {
        SetActive(playerHealthBar, true);
        SetActive(opponentHealthBar, true);
        SetActive(bagHpBar, false);
    }

    public void OnEnterTrainingMode()
    {
        SetActive(playerHealthBar, false);
        SetActive(opponentHealthBar, false);
        SetActive(bagHpBar, true);
    }

    private void HideBagBar() => SetActive(bagHpBar, false);

    private void ShowBagBar() => SetActive(bagHpBar, true);

    private static void SetActive(Component? bar, bool active) => bar?.SceneObject.SetActive(active);

    // ----- floating numbers ------------------------------------------------------------------

    private void PopEarnedCash(BigNumber income, HitType hitType, bool critical) =>
        Pop(earnedCashPopPool, "+", income, critical, game?.PunchingBag, bagPopOffset, cashLanes);

    private void PopOpponentDamage(BigNumber damage, bool critical) =>
        Pop(damagePopOpponentPool, "-", damage, critical, game?.OpponentCharacter, fighterPopOffset, opponentDamageLanes);

    private void PopPlayerDamage(BigNumber damage, bool critical) =>
        Pop(damagePopPlayerPool, "-", damage, critical, game?.PlayerCharacter, fighterPopOffset, playerDamageLanes);

    /// <summary>Pops over the object on screen, in the next free lane, when the camera sees it; else at the pop's own place.</summary>
    private void Pop(GameObjectPool? pool, string sign, BigNumber amount, bool critical, Component? over, Vector3 offset, PopLanes? lanes)
    {
        var pop = pool?.Take<TextPop>();
        if (pop == null)
        {
            return;
        }

        pop.Label?.SetPretty(amount, sign);
        if (over != null && CanvasPoint(over.Transform.Position + offset) is { } point)
        {
            var lane = lanes?.Take(GameTime.Time) ?? Vector2.Zero;
            pop.PopAtPosition(new Vector3(point + lane, 0f), critical);
        }
        else
        {
            pop.Pop(critical);
        }
    }

    private Vector2? CanvasPoint(Vector3 world)
    {
        var camera = Camera.Main;
        var canvas = GetComponentInParent<Canvas>();
        if (camera == null || canvas == null)
        {
            return null;
        }

        var viewport = camera.WorldToViewportPoint(world);
        if (viewport.Z <= 0f)
        {
            return null;
        }

        var size = canvas.Size;
        return new Vector2(viewport.X * size.X, viewport.Y * size.Y);
    }

    // ----- bars ------------------------------------------------------------------------------

    public void Process(ref float delta)
    {
        if (game == null)
        {
            return;
        }

        if (playerHealthBar != null && opponentHealthBar != null &&
            playerHealthBar.SceneObject.ActiveInHierarchy && opponentHealthBar.SceneObject.ActiveInHierarchy)
        {
            if (game.PlayerCharacter is { } player)
            {
                playerSource.Show(playerHealthBar, player.Health, player.MaxHealth);
            }

            if (game.OpponentCharacter is { } opponent)
            {
                opponentSource.Show(opponentHealthBar, opponent.Health, opponent.MaxHealth);
            }
        }

        if (bagHpBar != null && bagHpBar.SceneObject.ActiveInHierarchy && game.PunchingBag is { Ready: true } bag)
        {
            bagSource.Show(bagHpBar, bag.Health, bag.MaxHealth);
        }
    }

    /// <summary>Whole percent of <paramref name="health"/> over <paramref name="maximum"/>, as a fraction.</summary>
    public static float Fraction(BigNumber health, BigNumber maximum) =>
        maximum == BigNumber.Zero ? 0f : (float)(health * 100 / maximum).Value / 100f;

    /// <summary>The values a bar shows, so a bar is worked out again only when they change.</summary>
    private sealed class BarSource
    {
        private BigNumber health = -1;
        private BigNumber maximum = -1;

        public void Show(UIProgressBar bar, BigNumber currentHealth, BigNumber currentMaximum)
        {
            if (currentHealth == health && currentMaximum == maximum)
            {
                return;
            }

            health = currentHealth;
            maximum = currentMaximum;
            bar.Progress = Fraction(health, maximum);
        }
    }
}
