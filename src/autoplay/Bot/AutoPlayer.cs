using System.Numerics;
using Korvo.Autoplay.Policies;
using OstrelSDK.Platform;
using OstrelSDK.Platform.Input;
using OstrelSDK.Scripting;

namespace Korvo.Autoplay.Bot;

/// <summary>
/// A seeded player in the game's frame loop. At the end of a frame it looks at the screen (the
/// interface as a script reads it, and the values the game publishes for dumps), decides, and
/// taps or presses a key through the scripted input laid over the device, the way `--script`
/// does: the press is seen by the next frame and the release by the one after. It never reaches
/// into the game.
/// </summary>
public sealed class AutoPlayer : IFrameStage
{
    /// <summary>Frames a player takes to react to a new screen, at least and at most.</summary>
    private const int ReactMin = 18;
    private const int ReactMax = 30;

    /// <summary>Frames between looks while the bot only punches: it keeps tapping in between.</summary>
    private const int LookEvery = 120;

    /// <summary>Looks at the ladder for an open rung (it scrolls to it as it opens) before taking it as finished.</summary>
    private const int LadderPatienceLooks = 6;

    /// <summary>Looks at a window whose button is not there yet before giving up on it.</summary>
    private const int PatienceLooks = 40;

    private readonly Policy policy;
    private readonly Random random;
    private readonly ScriptedInput input = new();
    private readonly ScreenReader reader = new();
    private readonly FightJudge judge = new();
    private readonly int framesPerTap;
    private long frame;
    private long nextLook;
    private bool releaseNext;
    private bool liftNext;
    private Vector2? punchAt;
    private long nextPunch;
    private bool wantFight;
    private bool resultCounted;
    private double ownStrength;
    private int waitedLooks;
    private int fightRung;
    private string? escapedWindow;
    private int noOpenRung = -1;

    private AutoPlayer(Policy policy, int seed, float frameLength)
    {
        this.policy = policy;
        random = new Random(seed);
        framesPerTap = Math.Max(2, (int)Math.Round(1.0 / (Policy.TapsPerSecond * frameLength)));
    }

    /// <summary>Lays the bot's input over the engine's device and lets it play from the next frame on.</summary>
    public static AutoPlayer Start(Engine engine, Policy policy, int seed, float frameLength)
    {
        var player = new AutoPlayer(policy, seed, frameLength);
        engine.Input.Source = new LayeredInputSource(engine.Input.Source, player.input);
        engine.AddStage(FrameStagePoint.Draw, player);
        return player;
    }

    public int FightsWon { get; private set; }

    public int FightsLost { get; private set; }

    /// <summary>Called with every look at the game's published values.</summary>
    public event Action<GameReport>? Looked;

    public void Run(Engine engine)
    {
        frame++;
        if (liftNext)
        {
            // A finger off the glass points at nothing: no hover, as on a touch screen.
            input.PointerPresent = false;
            liftNext = false;
        }

        if (releaseNext)
        {
            input.ReleasePointer();
            releaseNext = false;
            liftNext = true;
        }

        if (frame < nextLook)
        {
            if (punchAt is { } at && frame >= nextPunch && !releaseNext)
            {
                PunchAt(at);
            }

            return;
        }

        var view = new ScreenView(reader.Read(engine), GameReport.Read(engine));
        Looked?.Invoke(view.Report);
        nextLook = frame + Decide(view);
    }

    /// <summary>Acts on one look; returns the frames until the next.</summary>
    private int Decide(ScreenView view)
    {
        punchAt = null;
        if (!view.Report.InGame || view.AdPlaying)
        {
            return React();
        }

        var window = view.TopWindow();
        if (window is not (Names.WinWindow or Names.LoseWindow))
        {
            resultCounted = false;
        }

        return window switch
        {
            null => Gym(view),
            Names.WinWindow => Result(view, won: true),
            Names.LoseWindow => Result(view, won: false),
            Names.FightWindow => Ladder(view),
            Names.WelcomeBackWindow => Choose(view, policy.WatchesAds ? Names.CollectDouble : null, Names.Collect),
            Names.OfferWindow => Choose(view, policy.WatchesAds ? Names.ClaimOffer : null, Names.NoThanks),
            Names.TutorialWindow => TapFirst(view.ControlsOf(window).LastOrDefault()),
            _ => CloseWindow(view, window),
        };
    }

    private int Gym(ScreenView view)
    {
        if (!view.Report.InTraining)
        {
            return Punch(view);
        }

        if (view.Tappable(Names.NewBagButton) is { } newBag)
        {
            return TapAndReact(newBag);
        }

        if (policy.WatchesAds && (view.Tappable(Names.OfferButton) ?? view.Tappable(Names.FreeUpgrade)) is { } offer)
        {
            return TapAndReact(offer);
        }

        if (CheapestAffordableUpgrade(view) is { } upgrade)
        {
            return TapAndReact(upgrade);
        }

        if (policy.Fights && view.Tappable(Names.FightButton) is { } fight && ReadOwnStrength(view) && LadderWorthALook(view))
        {
            wantFight = true;
            waitedLooks = 0;
            return TapAndReact(fight);
        }

        return Punch(view);
    }

    private int Punch(ScreenView view)
    {
        if (!policy.Punches || view.Tappable(Names.PunchButton) is not { } punch)
        {
            return framesPerTap;
        }

        // The gym is one big button: punch near its middle, where nothing lies over it, and keep
        // punching there until the next look.
        punchAt = punch.ScreenRect.Center;
        PunchAt(punch.ScreenRect.Center);
        return LookEvery;
    }

    private void PunchAt(Vector2 at)
    {
        Press(at + new Vector2(Jitter(24f), Jitter(24f)));
        nextPunch = frame + framesPerTap;
    }

    /// <summary>The upgrade with the lowest price shown, if the cash surely covers it.</summary>
    private ShownElement? CheapestAffordableUpgrade(ScreenView view)
    {
        ShownElement? best = null;
        var bestPrice = double.MaxValue;
        foreach (var name in Names.Upgrades)
        {
            if (view.Tappable(name) is not { } button || !ShortAmount.TryParse(Inside(view, button, Names.Price)?.Text, out var price))
            {
                continue;
            }

            if (price.Low < bestPrice)
            {
                best = button;
                bestPrice = price.Low;
                if ((double)view.Report.Cash < price.High)
                {
                    best = null;
                }
            }
        }

        return best;
    }

    private bool ReadOwnStrength(ScreenView view)
    {
        var damage = view.Tappable(Names.Upgrades[0]) is { } d ? Inside(view, d, Names.Stat)?.Text : null;
        var health = view.Tappable(Names.Upgrades[1]) is { } h ? Inside(view, h, Names.Stat)?.Text : null;
        if (!ShortAmount.TryParseRange(damage, out var min, out var max) || !ShortAmount.TryParse(health, out var hp))
        {
            return false;
        }

        ownStrength = FightJudge.Strength(min, max, hp);
        return true;
    }

    /// <summary>Open the ladder to see a rival not seen yet, or to fight one now within reach.</summary>
    private bool LadderWorthALook(ScreenView view)
    {
        var rung = view.Report.LadderRung;
        return rung != noOpenRung && (!judge.Knows(rung) || judge.WithinReach(rung, ownStrength));
    }

    private int Ladder(ScreenView view)
    {
        var rung = view.Report.LadderRung;
        if (wantFight && view.Tappable(Names.EnterFight) is { } enter)
        {
            if (ShortAmount.TryParseRange(view.TextOf(Names.OpponentDamage), out var min, out var max) &&
                ShortAmount.TryParse(view.TextOf(Names.OpponentHealth), out var health))
            {
                judge.Saw(rung, FightJudge.Strength(min, max, health));
            }

            wantFight = false;
            if (judge.WithinReach(rung, ownStrength))
            {
                fightRung = rung;
                return TapAndReact(enter);
            }
        }
        else if (wantFight && OpenRung(view) is { } open)
        {
            return TapAndReact(open);
        }
        else if (wantFight && ++waitedLooks < LadderPatienceLooks)
        {
            // The list is still scrolling to the open rung.
            return React();
        }
        else if (wantFight)
        {
            // Every rung is won: the ladder is done until a rung opens again.
            noOpenRung = rung;
        }

        wantFight = false;
        return CloseWindow(view, Names.FightWindow);
    }

    /// <summary>The rung marked open, when a tap would reach it.</summary>
    private static ShownElement? OpenRung(ScreenView view)
    {
        foreach (var e in view.Shown)
        {
            if (e.Window == Names.FightWindow && e.Name == Names.OpenRungMark)
            {
                var rungPath = e.Path[..e.Path.LastIndexOf('/')];
                return view.Shown.FirstOrDefault(r => r.Path == rungPath && r.Interactable);
            }
        }

        return null;
    }

    private int Result(ScreenView view, bool won)
    {
        if (!resultCounted)
        {
            resultCounted = true;
            if (won)
            {
                FightsWon++;
            }
            else
            {
                FightsLost++;
                judge.Lost(fightRung, ownStrength);
            }
        }

        return Choose(view, policy.WatchesAds ? (won ? Names.ClaimDouble : Names.Retry) : null, Names.Continue);
    }

    /// <summary>Taps the first choice when it can be tapped, else the second; waits a while for a first choice still loading.</summary>
    private int Choose(ScreenView view, string? first, string second)
    {
        if (first != null && view.Tappable(first) is { } preferred)
        {
            waitedLooks = 0;
            return TapAndReact(preferred);
        }

        if (first != null && view.Find(first) != null && ++waitedLooks < PatienceLooks)
        {
            return React();
        }

        if (view.Tappable(second) is { } fallback)
        {
            waitedLooks = 0;
            return TapAndReact(fallback);
        }

        return React();
    }

    /// <summary>
    /// Closes a window the bot has no use for: its close button, else Escape; a window that Escape
    /// leaves up (a prompt with one button to acknowledge it) gets its topmost button tapped.
    /// </summary>
    private int CloseWindow(ScreenView view, string window)
    {
        var controls = view.ControlsOf(window).ToList();
        var close = controls.FirstOrDefault(e => e.Name is Names.Close or Names.Back or Names.NotNow);
        if (close == null && escapedWindow == window && controls.Count > 0)
        {
            close = controls[^1];
        }

        if (close != null)
        {
            escapedWindow = null;
            return TapAndReact(close);
        }

        escapedWindow = window;
        input.TapKey(Key.Escape);
        return React();
    }

    private int TapFirst(ShownElement? element) => element == null ? React() : TapAndReact(element);

    private int TapAndReact(ShownElement element)
    {
        var r = element.ScreenRect;
        Press(r.Center + new Vector2(Jitter(r.Width * 0.2f), Jitter(r.Height * 0.2f)));
        return React();
    }

    private void Press(Vector2 at)
    {
        input.MovePointer(at);
        input.PointerPresent = true;
        input.PressPointer();
        releaseNext = true;
    }

    private int React() => random.Next(ReactMin, ReactMax + 1);

    private float Jitter(float spread) => (float)(random.NextDouble() * 2 - 1) * spread;

    private static ShownElement? Inside(ScreenView view, ShownElement parent, string name)
    {
        var prefix = parent.Path + "/";
        return view.Shown.FirstOrDefault(e => e.Name == name && e.Path.StartsWith(prefix, StringComparison.Ordinal));
    }
}
