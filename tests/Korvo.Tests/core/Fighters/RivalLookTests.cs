/*
 * Enters ladder fights and compares what the rival wears, its colours and its size from one fight
 * to the next. A fight is started by selecting a rung, raising fight mode and stepping one frame;
 * training mode then ends it. The selection is static, so each test clears it in a finally block.
 */
using System.Numerics;
using OstrelSDK.Platform.Rendering;
using OstrelTools.SimpleSkins;

namespace Korvo.Tests.core.Fighters;

public class RivalLookTests
{
    /// <summary>The skin of every slot, the colours of every slot's materials and the size of the rival now.</summary>
    private static (string Skins, string Colours, Vector3 Scale) Look(NpcCharacter rival)
    {
        var view = rival.GetComponent<SimpleSkinView>()!;
        var skins = string.Join(",", view.renderers.Select(r => view.GetSkin(r.category).id));
        var colours = string.Join(",", view.renderers.SelectMany(r => r.skinnedMeshRenderer!.Materials.Select(m => m.Color.ToString())));
        return (skins, colours, rival.Transform.LocalScale);
    }

    private static (string Skins, string Colours, Vector3 Scale) Fight(OstrelSDK.Testing.HeadlessGame game, List<FightConfig> ladder, int rung)
    {
        // The selection must come before the event, because a ladder fight takes its rival from it
        // on entry.
        FightSelection.Select(ladder[rung], rung);
        EventFactory.TriggerFightMode(false);
        game.Step();
        var look = Look(game.Opponent());
        EventFactory.TriggerTrainingMode();
        game.Step();
        return look;
    }

    [Fact]
    public void A_rungs_rival_looks_the_same_every_time_and_a_boss_is_bigger_in_the_bosses_colours()
    {
        using var game = GymFixture.BootGym();
        var ladder = FightLadder.Load().fights;
        try
        {
            var first = Fight(game, ladder, 0);
            // Another rung in between forces the rival to change, so the later match cannot come
            // from a look that was simply left on.
            Fight(game, ladder, 1);
            EventFactory.TriggerFightMode(true); // a practice rival in between draws from the shared source
            game.Step();
            EventFactory.TriggerTrainingMode();
            game.Step();
            Assert.Equal(first, Fight(game, ladder, 0));

            // Index 4 is the fifth rung, the first that carries a boss.
            var boss = Fight(game, ladder, 4);
            Assert.True(ladder[4].bossFight);
            Assert.InRange(boss.Scale.X, 0.95f * NpcCharacter.BOSS_SCALE, 1.1f * NpcCharacter.BOSS_SCALE);
            Assert.Equal(boss, Fight(game, ladder, 4));
            var view = game.Opponent().GetComponent<SimpleSkinView>()!;
            // A set is enough here: one palette must be worn completely, whichever slots its
            // colours landed on.
            var worn = view.renderers.SelectMany(r => r.skinnedMeshRenderer!.Materials.Select(m => m.Color)).ToHashSet();
            Assert.Contains(BossColours.Palettes, palette => palette.All(worn.Contains));
        }
        finally
        {
            FightSelection.Select(null, -1);
        }
    }

    // Each new material of a look also gets a hit-flash copy that is kept: paints made anew every fight would pile up.
    [Fact]
    public void A_boss_fought_again_wears_the_same_paint_materials()
    {
        using var game = GymFixture.BootGym();
        var ladder = FightLadder.Load().fights;
        try
        {
            var first = BossMaterials(game, ladder);
            var again = BossMaterials(game, ladder);

            Assert.NotEmpty(first);
            // Compares by reference and in order, so a new material of the same colour fails the
            // test.
            Assert.Equal(first, again, ReferenceEqualityComparer.Instance);
        }
        finally
        {
            FightSelection.Select(null, -1);
        }
    }

    /// <summary>
    /// Collects the materials while the fight is on. They are cast to object because
    /// ReferenceEqualityComparer compares objects.
    /// </summary>
    private static List<object> BossMaterials(OstrelSDK.Testing.HeadlessGame game, List<FightConfig> ladder)
    {
        FightSelection.Select(ladder[4], 4);
        EventFactory.TriggerFightMode(false);
        game.Step();
        var view = game.Opponent().GetComponent<SimpleSkinView>()!;
        var worn = view.renderers.SelectMany(r => r.skinnedMeshRenderer!.Materials).Cast<object>().ToList();
        EventFactory.TriggerTrainingMode();
        game.Step();
        return worn;
    }
}
