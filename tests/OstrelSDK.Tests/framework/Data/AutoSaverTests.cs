/*
 * Checks when AutoSaver writes records and how its saves combine with others made in the same
 * frame. Both tests step fixed quarter-second frames, change a ProgressData record in memory and
 * compare it with the stored JSON or with the store's commit count.
 */
using System.Text.Json;
using OstrelSDK.Core;
using OstrelSDK.Platform.Scenes;
using OstrelSDK.Platform.Time;
using OstrelSDK.Testing;

namespace OstrelSDK.Tests.Framework.Data;

public class AutoSaverTests
{
    /// <summary>
    /// A quarter has an exact binary form, so eight frames add up to 2 seconds without rounding
    /// drift.
    /// </summary>
    private const float Quarter = 0.25f;

    private static int StoredLevel(HeadlessGame game) =>
        JsonDocument.Parse(game.Store.GetString("ProgressData")).RootElement.GetProperty("level").GetInt32();

    [Fact]
    public void Saves_every_interval_of_game_time_from_its_start_and_holds_while_time_is_frozen()
    {
        using var game = AppHarness.Boot(new TestManifest());
        var record = game.App!.DataManager!.GetOrCreateData<ProgressData>();
        var saver = SceneObject.Create("Saver").AddComponent<AutoSaver>();
        saver.autoSaveInterval = 2;
        game.Step(1, Quarter); // started at the end of this frame

        record.level = 2;
        game.Step(7, Quarter);
        // Seven frames make 1.75 seconds, so the default level 1 is still stored; the eighth
        // reaches the 2-second interval and writes level 2.
        Assert.Equal(1, StoredLevel(game));
        game.Step(1, Quarter);
        Assert.Equal(2, StoredLevel(game));

        record.level = 3;
        GameTime.TimeScale = 0f;
        // Ten real seconds pass with no game time, so nothing is saved; once time runs again a
        // full interval of eight frames brings the save.
        game.Step(40, Quarter);
        Assert.Equal(2, StoredLevel(game));
        GameTime.TimeScale = 1f;
        game.Step(8, Quarter);
        Assert.Equal(3, StoredLevel(game));

        record.level = 4;
        SceneObject.Destroy(saver.SceneObject);
        // Four seconds would cover two more intervals, so the unchanged level shows that saving
        // ends with the object.
        game.Step(16, Quarter);
        Assert.Equal(3, StoredLevel(game));
    }

    [Fact]
    public void Auto_saves_join_the_frames_own_commit_so_no_frame_makes_two_transactions()
    {
        var store = new KillPointStore();
        using var game = AppHarness.Boot(new TestManifest(), beforeBoot: g => g.Engine.Storage = store);
        var record = game.App!.DataManager!.GetOrCreateData<ProgressData>();
        var gym = SceneObject.Create("Gym");
        gym.AddComponent<AutoSaver>().autoSaveInterval = 1;
        gym.AddComponent<RewardEveryFrame>().record = record;
        game.Step(1, Quarter);
        // Counted after a first frame, so commits from boot and from creating the record stay out
        // of the comparison.
        var commits = store.Commits;

        // Four auto-saves fall among these frames, each in a frame that also commits a reward.
        game.Step(16, Quarter);

        // One commit a frame gives 16; auto-saves with transactions of their own would make it 20.
        Assert.Equal(commits + 16, store.Commits);
        // LateUpdate raises the level in the last frame too, so equality shows that the commit
        // comes after it.
        Assert.Equal(record.level, StoredLevel(game));
    }

    /// <summary>Changes the record early and late in every frame (a purchase, then a punch) and asks for a commit.</summary>
    private sealed class RewardEveryFrame : Component
    {
        public ProgressData? record;

        protected override void Update() => record!.coins++;

        protected override void LateUpdate()
        {
            record!.level++;
            OstrelSDK.Core.App.Core!.DataManager!.SaveThisFrame();
        }
    }
}
