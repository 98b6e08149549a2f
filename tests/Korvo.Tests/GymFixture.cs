using OstrelSDK.Platform.Storage;
using OstrelSDK.Platform.Time;
using OstrelSDK.Testing;

namespace Korvo.Tests;

/// <summary>The game booted into the gym with the fighters and the bag initialised.</summary>
internal static class GymFixture
{
    public static HeadlessGame BootGym(IKeyValueStore? store = null, ManualClock? clock = null, Action<HeadlessGame>? beforeBoot = null, bool tutorial = false)
    {
        var game = GameFixture.Boot(store, clock, beforeBoot, tutorial);
        game.StepUntil(() => game.Gym().PunchingBag!.Ready && game.Gym().UIManager != null && game.Player().Animator != null, 30);
        game.Step();
        return game;
    }

    public static Game Gym(this HeadlessGame game) => game.Module<Game>();

    public static PlayerCharacter Player(this HeadlessGame game) => game.Gym().PlayerCharacter!;

    public static NpcCharacter Opponent(this HeadlessGame game) => game.Gym().OpponentCharacter!;

    public static PunchingBag Bag(this HeadlessGame game) => game.Gym().PunchingBag!;

    /// <summary>Taps the punch button and steps until the punch has taken health off the bag.</summary>
    public static void PunchLandsOnBag(this HeadlessGame game)
    {
        var bag = game.Bag();
        var before = bag.Health;
        EventFactory.TriggerPunchClick();
        game.StepUntil(() => bag.Health < before, 90);
    }
}
