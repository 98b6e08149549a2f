/*
 * Boots a gym for each test, hits the bag through OnGotPunched and steps frames until the change
 * of bags reaches the wanted state. A change has two halves: the beaten bag goes and OnBagBeaten
 * is raised, then nothing more happens until TriggerBagSwitched brings in the next bag and
 * InTransition ends. Tests that need a usable next bag must therefore trigger the switch
 * themselves. Damage stages, looks and the reuse of detail pieces are read from the bag's model.
 */
using OstrelSDK.Platform.Input;
using OstrelSDK.Testing;
using OstrelSDK.Utils;
using OstrelTools.BigWallet;

namespace Korvo.Tests.core.Bag;

public class PunchingBagTests
{
    /// <summary>
    /// The cases sit on both sides of each border for a bag of 1000: 666 is still stage 0 and 665
    /// is stage 1, 333 is still stage 1 and 332 is stage 2.
    /// </summary>
    [Theory]
    [InlineData(1000, 0)]
    [InlineData(666, 0)]
    [InlineData(665, 1)]
    [InlineData(333, 1)]
    [InlineData(332, 2)]
    [InlineData(1, 2)]
    public void The_first_bag_shows_its_damage_stage_by_health(int health, int stage)
    {
        using var game = GymFixture.BootGym();
        var bag = game.Bag();
        Assert.Equal(new BigNumber(1000), bag.MaxHealth);

        // Full health is the state after boot, so that case goes without a hit.
        if (health < 1000)
        {
            bag.OnGotPunched(1000 - health, HitType.Head, false);
        }

        Assert.Equal(new BigNumber(health), bag.Health);
        Assert.Equal(stage, bag.Stage);
        var look = bag.allBags[bag.LookIndex];
        var (mesh, material) = stage switch { 0 => (look.mesh0, look.material0), 1 => (look.mesh1, look.material1), _ => (look.mesh2, look.material2) };
        Assert.Same(material, bag.GetBagVisuals(look).BagMaterial);
        // The renderer draws its own copy of the stage's material (the flash works on the copy).
        Assert.Equal(material!.Color, bag.model!.Material.Color);
        Assert.Equal(mesh!.scale, bag.model.Transform.LocalScale);
        // Details hang as children under one named object, so its child count shows whether pieces
        // of another stage were left behind.
        Assert.Equal(mesh.details.Count, bag.model.SceneObject.FindChild(PunchingBag.DETAILS_OBJECT)!.Children.Count);
    }

    [Fact]
    public void Bags_use_the_looks_in_order_then_a_random_look_each_with_a_hundred_times_the_health()
    {
        using var game = GymFixture.BootGym();
        var bag = game.Bag();
        var looks = new List<int> { bag.LookIndex };
        var beaten = 0;
        EventFactory.OnBagBeaten += () => beaten++;

        for (var level = 1; level <= 12; level++)
        {
            bag.OnGotPunched(bag.MaxHealth, HitType.Left, false);
            // One beat is expected per turn, so the running count equals the level and a doubled
            // event would make the wait miss its mark.
            game.StepUntil(() => beaten == level, 120);
            Assert.Equal(level, bag.Level);
            // The factor is 100 to the power of the level, written as a one with two zeros per
            // level: level 2 gives 1000 x 10000. It is built from a string because level 12 needs
            // 10^24, which no long can hold.
            Assert.Equal(new BigNumber(1000) * new BigNumber("1" + new string('0', 2 * level)), bag.MaxHealth);
            Assert.Equal(bag.MaxHealth, bag.Health);
            EventFactory.TriggerBagSwitched();
            game.StepUntil(() => !PunchingBag.InTransition, 120);
            looks.Add(bag.LookIndex);
        }

        // Thirteen looks are recorded, the starting one and one per level. The first five must be
        // 0 to 4 in order; the remaining eight only have to be valid indexes with at least two
        // different values among them.
        Assert.Equal([0, 1, 2, 3, 4], looks.Take(5));
        Assert.All(looks.Skip(5), l => Assert.InRange(l, 0, bag.allBags.Length - 1));
        Assert.True(looks.Skip(5).Distinct().Count() > 1, "later looks are drawn at random: " + string.Join(",", looks));
    }

    [Fact]
    public void A_hit_beyond_the_health_beats_the_bag_and_later_hits_during_the_change_count_for_nothing()
    {
        using var game = GymFixture.BootGym();
        var bag = game.Bag();
        var beaten = 0;
        EventFactory.OnBagBeaten += () => beaten++;

        // The 500 points beyond the bag's 1000 are lost, not carried over: the next bag is checked
        // below at its full 100000.
        bag.OnGotPunched(1500, HitType.Right, false);
        Assert.True(PunchingBag.InTransition);
        bag.OnGotPunched(1500, HitType.Right, false);
        game.StepUntil(() => beaten > 0, 120);
        // The extra frames give a wrongly counted second beat time to show before the count is
        // checked.
        game.Step(30);

        Assert.Equal(1, beaten);
        Assert.Equal(1, bag.Level);
        Assert.Equal(new BigNumber(100000), bag.Health);
        Assert.True(PunchingBag.InTransition, "waits for the switch");
    }

    [Fact]
    public void The_next_bag_shows_only_its_own_pieces_in_their_own_colours_on_the_pieces_the_last_bag_wore()
    {
        using var game = GymFixture.BootGym();
        var bag = game.Bag();
        var flash = bag.SceneObject.GetComponent<FlashEffect>()!;
        // The first bag worn down to its last stage: the most pieces.
        bag.OnGotPunched(bag.MaxHealth - 1, HitType.Head, false);
        Assert.Equal(2, bag.Stage);
        // The renderers themselves are kept, so the checks below can tell a reused piece from a
        // new one that merely looks the same.
        var worn = Pieces(bag);
        Assert.Equal(bag.allBags[0].mesh2!.details.Count, worn.Count);
        game.Step(30);

        bag.OnGotPunched(1, HitType.Head, false);
        game.StepUntil(() => bag.NewBagWaiting, 120);
        EventFactory.TriggerBagSwitched();
        game.StepUntil(() => !PunchingBag.InTransition, 120);
        // One point off 100000 keeps the new bag in stage 0, so mesh0 stays the right mesh to
        // compare with.
        bag.OnGotPunched(1, HitType.Left, false);

        var mesh = bag.allBags[bag.LookIndex].mesh0!;
        Assert.Equal(0, bag.Stage);
        var shown = Pieces(bag);
        Assert.Equal(mesh.details.Count, shown.Count);
        Assert.All(shown, piece => Assert.Contains(piece, worn));
        // Piece i must show detail i, so the child order has to follow the order of the mesh's
        // details.
        for (var i = 0; i < shown.Count; i++)
        {
            var (piece, detail) = (shown[i], mesh.details[i]);
            Assert.Equal(detail.Kind, piece.Primitive);
            Assert.Equal(detail.Position, piece.Transform.LocalPosition);
            Assert.Equal(detail.Scale, piece.Transform.LocalScale);
            Assert.Equal(detail.Color, piece.SharedMaterial.Color);
            Assert.True(piece.SceneObject.ActiveInHierarchy);
        }

        // Pieces put away are neither drawn nor flashed.
        Assert.All(worn.Except(shown), piece => Assert.False(piece.SceneObject.ActiveInHierarchy));
        Assert.All(worn.Except(shown), piece => Assert.DoesNotContain(piece.SharedMaterial, flash.flashMaterials));
        Assert.All(shown, piece => Assert.Contains(piece.SharedMaterial, flash.flashMaterials));
    }

    /// <summary>
    /// Returns the renderers in child order. The caller's count check relies on put-away pieces no
    /// longer being children of the details object.
    /// </summary>
    private static List<OstrelSDK.Platform.Rendering.MeshRenderer> Pieces(PunchingBag bag) =>
        bag.model!.SceneObject.FindChild(PunchingBag.DETAILS_OBJECT)!.Children.Select(c => c.GetComponent<OstrelSDK.Platform.Rendering.MeshRenderer>()!).ToList();

    public enum Cut
    {
        AnotherClip,
        Stopped,
        PlayerSwitchedOff,
    }

    [Theory]
    [InlineData(Cut.AnotherClip)]
    [InlineData(Cut.Stopped)]
    [InlineData(Cut.PlayerSwitchedOff)]
    public void A_change_of_bags_whose_animations_are_cut_short_still_ends_and_the_next_bag_takes_hits(Cut cut)
    {
        using var game = GymFixture.BootGym();
        var bag = game.Bag();
        var beaten = 0;
        EventFactory.OnBagBeaten += () => beaten++;

        bag.OnGotPunched(bag.MaxHealth, HitType.Head, false);
        // Three frames let the disappearing animation begin, so the cut lands in the middle of it.
        game.Step(3);
        CutShort(bag, cut);
        game.Step(2);
        // The cut clip never reaches its end, yet two frames later the beat has been raised: the
        // change must not depend on the animation finishing.
        Assert.Equal(1, beaten);
        Assert.True(bag.NewBagWaiting);

        EventFactory.TriggerBagSwitched();
        game.Step(3);
        // The same cut is made again in the second half, where it must end the transition instead
        // of raising the beat.
        CutShort(bag, cut);
        game.Step(2);
        Assert.False(PunchingBag.InTransition);
        Assert.False(bag.NewBagWaiting);

        bag.OnGotPunched(10, HitType.Left, false);
        Assert.Equal(bag.MaxHealth - 10, bag.Health);
    }

    private static void CutShort(PunchingBag bag, Cut cut)
    {
        var animator = bag.animator!;
        switch (cut)
        {
            case Cut.AnotherClip:
                animator.Play(bag.idleAnimation!);
                break;
            case Cut.Stopped:
                animator.Player.Stop();
                break;
            // CutShort never turns the player back on, so in this case the second half of the
            // change starts with it already disabled.
            case Cut.PlayerSwitchedOff:
                animator.Player.Enabled = false;
                break;
        }
    }

    [Fact]
    public void The_developer_key_deals_a_hundred_million_to_the_bag_without_paying_cash()
    {
        using var game = GymFixture.BootGym();
        var cash = game.Module<BigWallet>().SoftCurrency!;
        var before = cash.GetAmount();
        var beaten = 0;
        EventFactory.OnBagBeaten += () => beaten++;

        // The key's damage far exceeds the 100000 of the second bag as well, but one tap beats one
        // bag: the level checked below is 1.
        game.TapKey(Key.K);
        game.StepUntil(() => beaten == 1, 120);

        Assert.Equal(before, cash.GetAmount());
        Assert.Equal(1, game.Bag().Level);
    }
}
