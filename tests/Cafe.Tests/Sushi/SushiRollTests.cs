/*
 * Follows a roll on the mat from its fillings through rolling to cutting. The tests drive it as a
 * player would, by tapping cards and the mat, and use the fixture's helpers to jump to a made or
 * rolled state. In between they step frames or finish tweens, because a tap only starts an
 * animation. Positions are compared in local space, so the place of the counter in the shop does
 * not matter.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Cafe.Tests.SushiCounter;

public sealed class SushiRollTests
{
    /// <summary>
    /// The index found in fillings also addresses strips and faceBits, so the three arrays must
    /// keep the same order. A filling the roll lacks gives -1, and the lookup that follows throws.
    /// </summary>
    private static int IndexOf(Roll roll, SushiFixture f, string filling) => Array.IndexOf(roll.fillings, f.Topping(filling));

    [Fact]
    public void Fillings_lie_in_lanes_centred_on_the_middle_and_the_cut_face_repeats_them_closer()
    {
        using var f = new SushiFixture();
        f.Card("futomaki").Tap();
        var roll = (Roll)f.Mat.Current!;
        float w = roll.laneWidth;
        // Three fillings in recipe order: cucumber, tuna, salmon.
        foreach ((string id, float lane) in new[] { ("cucumber", -w), ("tuna", 0f), ("salmon", w) })
        {
            int i = IndexOf(roll, f, id);
            // Lanes are centred: with three fillings number k lies at (k - 1) * w, giving -w, 0
            // and w.
            Assert.Equal(lane, roll.strips[i]!.LocalPosition.Z, 5);
            // The cut face uses the same lanes scaled by faceLane, so a filling at 0 stays at 0
            // there.
            Assert.Equal(lane * roll.faceLane, roll.faceBits[i]!.LocalPosition.Z, 5);
        }

        // Replaced by a one-filling roll: its filling runs down the middle; the others stay at 0, hidden.
        f.Card("kappa_maki").Tap();
        // Read again because the second card put another roll on the mat; the old reference would
        // still show three lanes.
        roll = (Roll)f.Mat.Current!;
        f.Make("kappa_maki");
        foreach (string id in new[] { "cucumber", "tuna", "salmon" })
        {
            int i = IndexOf(roll, f, id);
            Assert.Equal(0f, roll.strips[i]!.LocalPosition.Z, 5);
            Assert.Equal(0f, roll.faceBits[i]!.LocalPosition.Z, 5);
            Assert.Equal(id == "cucumber", roll.strips[i]!.Node.ActiveSelf);
            Assert.Equal(id == "cucumber", roll.faceBits[i]!.Node.ActiveSelf);
        }
    }

    [Fact]
    public void The_roll_up_front_reaches_the_far_edge_at_eight_tenths_and_the_cylinder_is_home_at_the_end()
    {
        using var f = new SushiFixture();
        float time = f.Config.rollTime;
        // The first action sets the value and the second puts it back, which is why the old time
        // is read beforehand.
        f.Tune(() => f.Config.rollTime = 0.75f, () => f.Config.rollTime = time);
        var roll = (Roll)f.Make("tekka_maki");
        (_, float far) = roll.Span(roll.sheet!);
        // Position and scale at rest are noted before the tap, since rolling moves and scales the
        // cylinder.
        Vector3 home = roll.rolled!.LocalPosition;
        Vector3 rest = roll.rolled.LocalScale;
        Assert.True(far > 0.1f);

        f.Mat.Tap();
        Assert.True(roll.rolling);
        Assert.False(roll.IsReady);
        // 0.8 of 0.75 s is 36 frames: the cylinder has grown whole and stands at the far edge.
        f.host.Frame(36);
        // Converted to the roll's own axes so that Z can be compared with the far edge from Span.
        Vector3 at = roll.Transform.InverseTransformPoint(roll.rolled.Position);
        Assert.Equal(far, at.Z, 2);
        Assert.Equal(rest.Y, roll.rolled.LocalScale.Y, 2);
        // By now the flat sheet is used up; either shrunk almost to nothing or already hidden will
        // do.
        Assert.True(roll.sheet!.LocalScale.Z < 0.05f || !roll.sheet.Node.ActiveSelf);

        // About 0.15 s of the 0.75 s is left, so one second is ample.
        Assert.True(f.host.RunUntil(() => !roll.rolling, 1f));
        Assert.Equal(home, roll.rolled.LocalPosition);
        Assert.False(roll.sheet.Node.ActiveSelf);
        Assert.False(roll.rice!.Node.ActiveSelf);
        Assert.True(roll.IsReady);
        Assert.Contains("sound sushi.mat_roll v1 p1", f.feedback.Calls);
    }

    [Fact]
    public void Each_cut_moves_the_cut_end_back_a_sixth_and_the_last_leaves_a_sliver_of_skin()
    {
        using var f = new SushiFixture();
        Roll roll = f.Rolled("kappa_maki");
        float start = roll.cutEnd!.LocalPosition.X;
        var hints = new List<string>();
        for (int cut = 1; cut <= 6; cut++)
        {
            hints.Add(f.Mat.Hint);
            f.Mat.Tap();
            Assert.True(f.Mat.knife!.Node.ActiveSelf);
            // Both tweens are finished at once, so the next assert reads where the cut ends up and
            // not a point on the way.
            roll.cutEnd.CompleteTweens();
            roll.skin!.CompleteTweens();
            // Measured from the start and not from the previous cut: after cut 3 the end has moved
            // back by half the length.
            Assert.Equal(start - roll.length * cut / 6f, roll.cutEnd.LocalPosition.X, 5);
            // The mat ignores taps while busy, so without this wait the next cut would be lost.
            Assert.True(f.host.RunUntil(() => !f.Mat.IsBusy, 2f));
        }
        // The skin ends at a scale of 0.001, not at zero.
        Assert.Equal(0.001f, roll.skin!.LocalScale.X, 6);
        // The knife lifts away and hides once the last chop is done.
        f.host.Frame(20);
        Assert.False(f.Mat.knife!.Node.ActiveSelf);
        // Hints are read before each tap, so they count the pieces already cut, from 0 to 5.
        Assert.Equal(["sushi.cut(0,6)", "sushi.cut(1,6)", "sushi.cut(2,6)", "sushi.cut(3,6)", "sushi.cut(4,6)", "sushi.cut(5,6)"], hints);
        Assert.Null(f.Mat.Current);
        Assert.Equal(6, f.Slot("kappa_maki").Stock);
        // The chop rises a little with every piece.
        Assert.Contains("sound sushi.chop v1 p1.035", f.feedback.Calls);
        // The pitch is 1 + 0.035 for each piece: 1.035 on the first and 1 + 6 * 0.035 = 1.21 on
        // the sixth.
        Assert.Contains("sound sushi.chop v1 p1.21", f.feedback.Calls);
    }

    [Fact]
    public void A_tap_during_the_cut_is_ignored_and_a_roll_is_cut_even_without_a_knife()
    {
        using var f = new SushiFixture();
        f.Mat.knife = null;
        Roll roll = f.Rolled("kappa_maki");
        f.Mat.Tap();
        // No frame passes between the two taps, so the second meets a mat that is still busy.
        f.Mat.Tap();
        Assert.Equal(1, roll.Taken);
        Assert.True(f.Mat.IsBusy);
        SushiSlot slot = f.Slot("kappa_maki");
        // Taken goes up at the tap, but the slot's stock only when the piece arrives.
        Assert.Equal(0, slot.Stock);
        // The piece reaches the shelf 0.45 of a cut after the tap, knife or no knife.
        Assert.True(f.host.RunUntil(() => slot.Stock == 1, 0.45f * f.day.CutTime + 0.05f));
        Assert.False(f.Mat.IsBusy);
    }
}
