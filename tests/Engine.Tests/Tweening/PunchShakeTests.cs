/*
 * Checks that punches and shakes move their target, keep within their limits and leave it exactly
 * where it began. Kind names each variant, Start turns it into a tween on a RectTransform, and
 * Pose captures the four properties that are compared before and after. The frame steps are short
 * here, because these movements last less than half a second.
 */
using System.Numerics;
using Engine.Testing;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class PunchShakeTests
{
    public enum Kind
    {
        PunchPosition,
        PunchScale,
        PunchRotation,
        PunchAnchor,
        ShakePosition,
        ShakeScale,
        ShakeRotation,
        ShakeAnchor,
    }

    /// <summary>
    /// Attribute arguments must be constants, so the theory passes a Kind and the tween is made
    /// here. The last arm takes ShakeAnchor.
    /// </summary>
    private static Tween Start(RectTransform rect, Kind kind) => kind switch
    {
        Kind.PunchPosition => rect.TweenPunchPosition(new Vector3(0, 18, 0), 0.45f, 4, 0.5f),
        Kind.PunchScale => rect.TweenPunchScale(new Vector3(0.12f, -0.12f, 0.12f), 0.25f, 6, 0.6f),
        Kind.PunchRotation => rect.TweenPunchRotation(new Vector3(0, 18, 0), 0.4f, 8, 0.6f),
        Kind.PunchAnchor => rect.TweenPunchAnchorPos(new Vector2(0, 10), 0.3f),
        Kind.ShakePosition => rect.TweenShakePosition(new Vector3(0.05f, 0, 0), 0.3f, 18, 0f),
        Kind.ShakeScale => rect.TweenShakeScale(new Vector3(0.2f), 0.3f),
        Kind.ShakeRotation => rect.TweenShakeRotation(new Vector3(0, 0, 15), 0.3f),
        _ => rect.TweenShakeAnchorPos(new Vector2(12, 12), 0.3f, 10, 90f, snapping: true),
    };

    /// <summary>
    /// Holds all four properties together, so a tween that disturbs a property it should not touch
    /// is noticed as well.
    /// </summary>
    private static (Vector3, Vector3, Quaternion, Vector2) Pose(RectTransform r)
        => (r.LocalPosition, r.LocalScale, r.LocalRotation, r.AnchoredPosition);

    [Theory]
    [InlineData(Kind.PunchPosition)]
    [InlineData(Kind.PunchScale)]
    [InlineData(Kind.PunchRotation)]
    [InlineData(Kind.PunchAnchor)]
    [InlineData(Kind.ShakePosition)]
    [InlineData(Kind.ShakeScale)]
    [InlineData(Kind.ShakeRotation)]
    [InlineData(Kind.ShakeAnchor)]
    public void PunchesAndShakesMoveAwayAndEndExactlyAtTheStart(Kind kind)
    {
        using var host = new TestHost(1f / 60f);
        RectTransform rect = Node.CreateUI("icon").RectTransform!;
        rect.LocalPosition = new Vector3(0.3f, 1.7f, -2.1f);
        rect.LocalScale = new Vector3(0.86f);
        rect.LocalRotation = Quat.Euler(10, 20, 30);
        rect.AnchoredPosition = new Vector2(33, -7);
        // Taken after all four writes, so any effect one setter has on another property is already
        // part of the start.
        var start = Pose(rect);

        Tween t = Start(rect, kind);
        bool moved = false;
        // Forty frames are about 0.67 s, more than the longest variant's 0.45 s, and they keep the
        // loop finite if a tween fails to end.
        for (int i = 0; i < 40 && t.IsActive; i++)
        {
            host.Frame();
            moved |= Pose(rect) != start;
        }
        Assert.True(moved);
        Assert.False(t.IsActive);
        // The comparison is exact. Adding offsets to numbers like 0.3 and taking them off again
        // could leave a rounding remainder, so the end has to restore the start itself.
        Assert.Equal(start, Pose(rect));

        // Completed early, it is back at the start at once.
        Tween again = Start(rect, kind);
        // Three frames are 0.05 s, well inside even the shortest variant, so Complete interrupts a
        // movement still under way.
        host.Frame(3);
        again.Complete();
        Assert.Equal(start, Pose(rect));
    }

    [Fact]
    public void APunchWithoutElasticityNeverCrossesTheStartAndAStraightShakeStaysOnItsAxis()
    {
        using var host = new TestHost(1f / 120f);
        Transform cap = new Node("cap").Transform;
        Transform body = new Node("body").Transform;
        cap.TweenPunchPosition(new Vector3(0, 0, 0.025f), 0.18f, 3, 0f);
        body.TweenShakePosition(new Vector3(0.05f, 0, 0), 0.3f, 18, 0f, fadeOut: false);
        float peak = 0f;
        // Forty frames of 1/120 s cover both the 0.18 s punch and the 0.3 s shake to their ends.
        for (int i = 0; i < 40; i++)
        {
            host.Frame();
            Assert.True(cap.LocalPosition.Z >= 0f);
            Assert.Equal(0f, body.LocalPosition.Y);
            Assert.Equal(0f, body.LocalPosition.Z);
            // Without fading, the shake may use its full strength to the end, so 0.05 is the limit
            // in each frame, plus a little for rounding.
            Assert.True(MathF.Abs(body.LocalPosition.X) <= 0.05f + 1e-6f);
            peak = MathF.Max(peak, cap.LocalPosition.Z);
        }
        // A cap that never moved would pass the checks in the loop, so the punch must also come
        // near its 0.025.
        Assert.True(peak > 0.02f);
    }
}
