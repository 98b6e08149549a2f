using System.Numerics;
using OstrelSDK.Platform.Input;
using OstrelSDK.Platform.UI;
using OstrelTools.UI;

namespace Korvo.Tests;

public class PopLanesTests
{
    public static TheoryData<float[], int[]> Bursts => new()
    {
        // pop times (s) -> lanes taken; four lanes 100 apart, numbers rising 100 over the 0.75 s they show
        { [0f], [0] },
        { [0f, 0.1f, 0.2f, 0.3f], [0, 1, 2, 3] },
        // the first number has not risen a spacing clear of its lane yet; once it is gone, its lane is free
        { [0f, 0.5f], [0, 1] },
        { [0f, 0.76f], [0, 0] },
        // a tap every 0.3 s cycles through the lanes
        { [0f, 0.3f, 0.6f, 0.9f, 1.2f, 1.5f], [0, 1, 2, 3, 0, 1] },
        // every lane crowded: the one farthest from the numbers shown
        { [0f, 0.05f, 0.1f, 0.15f, 0.2f], [0, 1, 2, 3, 0] },
        // a quiet spell frees them all, and so does game time that starts again
        { [0f, 0.1f, 5f, 5.1f], [0, 1, 0, 1] },
        { [10f, 10.1f, 0f], [0, 1, 0] },
    };

    [Theory]
    [MemberData(nameof(Bursts))]
    public void Numbers_in_quick_succession_take_the_first_lane_clear_of_the_numbers_shown(float[] times, int[] lanes)
    {
        var spread = new PopLanes(PopLanes.Below(4, 100f, 40f), 100f, 0.75f, 100f);
        Assert.Equal(lanes, times.Select(spread.TakeLane));
    }

    [Fact]
    public void Lanes_below_run_down_from_the_spot_and_lanes_around_it_alternate_above_and_below()
    {
        Assert.Equal([new Vector2(0f, 0f), new Vector2(-40f, -100f), new Vector2(40f, -200f), new Vector2(-40f, -300f)], PopLanes.Below(4, 100f, 40f));
        Assert.Equal([new Vector2(0f, 0f), new Vector2(40f, 100f), new Vector2(-40f, -100f), new Vector2(40f, 200f), new Vector2(-40f, -200f)], PopLanes.Around(5, 100f, 40f));
        Assert.Throws<ArgumentException>(() => new PopLanes([], 100f, 0.75f, 100f));
    }

    [Fact]
    public void Around_the_spot_the_lane_just_above_waits_while_the_first_number_rises_into_it()
    {
        var spread = new PopLanes(PopLanes.Around(5, 100f, 40f), 100f, 0.75f, 100f);
        Assert.Equal([0, 2, 3, 4, 0], new[] { 0f, 0.1f, 0.2f, 0.3f, 1f }.Select(spread.TakeLane));
    }

    [Fact]
    public void A_burst_of_hits_on_a_fighter_keeps_every_shown_number_clear_of_the_others_while_they_rise()
    {
        using var game = GymFixture.BootGym();
        game.StartPracticeFight();
        game.StepSeconds(3.2f);
        var opponent = game.Opponent();
        var pool = game.World().damagePopOpponentPool!.SceneObject;
        var glyphHeight = WorldWindowBuilder.DamageFontSize * 0.75f;
        var closest = float.MaxValue;
        var mostShown = 0;

        // Eight hits a fifth of a second apart, half of them critical, watched frame by frame until the last number is gone.
        for (var frame = 0; frame < 60 * 3; frame++)
        {
            if (frame % 12 == 0 && frame < 96)
            {
                opponent.GetDamage(new Damage(1, 2), HitType.Head, frame % 24 == 0);
            }

            game.Step();
            var shown = pool.GetComponentsInChildren<TextPop>()
                .Where(p => p.SceneObject.ActiveInHierarchy && p.GetComponent<CanvasGroup>()!.Alpha > 0.3f)
                .Select(p => (p.titleText!.Rt().WorldRect.Center, p.Transform.LocalScale.Y)).ToList();
            mostShown = Math.Max(mostShown, shown.Count);
            for (var i = 0; i < shown.Count; i++)
            {
                for (var j = i + 1; j < shown.Count; j++)
                {
                    var apart = Math.Abs(shown[i].Center.Y - shown[j].Center.Y);
                    var needed = glyphHeight * Math.Max(shown[i].Y, shown[j].Y);
                    closest = Math.Min(closest, apart - needed);
                }
            }
        }

        Assert.True(mostShown >= 3, $"only {mostShown} numbers showed at once");
        Assert.True(closest >= 0f, $"two numbers came {-closest:0} canvas units too close");
    }
}
