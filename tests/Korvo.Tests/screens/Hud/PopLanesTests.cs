using System.Numerics;
using OstrelSDK.Platform.Input;
using OstrelSDK.Platform.UI;
using OstrelTools.UI;

namespace Korvo.Tests;

public class PopLanesTests
{
    public static TheoryData<float[], int[]> Bursts => new()
    {
        // pop times (s) -> lanes taken, with four lanes busy for 0.75 s
        { [0f], [0] },
        { [0f, 0.1f, 0.2f, 0.3f], [0, 1, 2, 3] },
        // the first lane is free again once its number is gone
        { [0f, 0.2f, 0.75f, 0.8f], [0, 1, 0, 2] },
        // every lane taken: the one taken longest ago
        { [0f, 0.1f, 0.2f, 0.3f, 0.4f, 0.5f], [0, 1, 2, 3, 0, 1] },
        // a quiet spell frees them all
        { [0f, 0.1f, 5f, 5.1f], [0, 1, 0, 1] },
        // game time that starts again frees them too
        { [10f, 10.1f, 0f], [0, 1, 0] },
    };

    [Theory]
    [MemberData(nameof(Bursts))]
    public void Numbers_in_quick_succession_take_the_first_free_lane(float[] times, int[] lanes)
    {
        var spread = new PopLanes(4, 100f, 40f, 0.75f);
        Assert.Equal(lanes, times.Select(spread.TakeLane));
    }

    [Fact]
    public void The_first_lane_is_the_spot_itself_and_each_next_one_lies_a_spacing_lower_on_alternate_sides()
    {
        var spread = new PopLanes(4, 100f, 40f, 0.75f);
        Assert.Equal([new Vector2(0f, 0f), new Vector2(-40f, -100f), new Vector2(40f, -200f), new Vector2(-40f, -300f)],
            Enumerable.Range(0, spread.Count).Select(spread.Offset));
        Assert.Throws<ArgumentOutOfRangeException>(() => new PopLanes(0, 100f, 40f, 0.75f));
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

        // Four hits a fifth of a second apart, half of them critical, watched frame by frame until the last number is gone.
        for (var frame = 0; frame < 60 * 2; frame++)
        {
            if (frame % 12 == 0 && frame < 48)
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
