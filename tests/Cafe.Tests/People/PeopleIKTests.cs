/*
 * Checks PeopleIK, which bends a playing character's head towards a point and plants its feet when
 * seated. Look and Seat only set goals; the weights move towards them frame by frame, and the pose
 * changes by as much as the weights allow. The tests first follow those numbers, then measure the
 * joints after enough time for the weights to settle. The last one covers a figure that is seated
 * from the moment it is instantiated.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Testing;

namespace Cafe.Tests.People;

public class PeopleIKTests
{
    /// <summary>
    /// The component has to sit on the Animator's own node, and the character is spawned at scale
    /// 2, which the foot distances below rely on.
    /// </summary>
    private static (Animator Animator, PeopleIK IK) Person(TestHost host, Vector3 at)
    {
        var body = new Node("Body");
        body.Transform.Position = at;
        Animator a = PeopleAnimation.Spawn(PeopleTemplates.For(host.World).Named("taro"), body, 2f, PeopleClips.Controller)!;
        PeopleIK ik = a.Node.AddComponent<PeopleIK>();
        return (a, ik);
    }

    [Fact]
    public void LookSetsTheGoalAndTheWeightFollowsAtItsRate()
    {
        // Frames of 0.1 s make the rate readable: three frames bring 0.54, so 1.8 per second, and
        // six would bring 1.08, which is held at 1.
        using var host = new TestHost(0.1f);
        var (_, ik) = Person(host, Vector3.Zero);
        ik.Look(new Vector3(1f, 2f, 3f));
        Assert.Equal(1f, ik.lookGoal);
        Assert.Equal(new Vector3(1f, 2f, 3f), ik.lookAt);
        host.Frame(3);
        Assert.Equal(0.54f, ik.lookWeight, 3);
        host.Frame(3);
        Assert.Equal(1f, ik.lookWeight);

        ik.Look(null);
        Assert.Equal(0f, ik.lookGoal);
        // The old point is kept after Look(null), so the head has something to ease away from
        // while the weight falls.
        Assert.Equal(new Vector3(1f, 2f, 3f), ik.lookAt);
        ik.Seat(true, 0.2f);
        host.Frame(2);
        // The leg weight rises evenly over LegTime, whereas floorY takes its new value without
        // easing.
        Assert.Equal(0.2f / PeopleIK.LegTime, ik.legWeight, 3);
        Assert.Equal(0.2f, ik.floorY);
    }

    [Fact]
    public void TheHeadTurnsTowardsWhatItLooksAt()
    {
        using var host = new TestHost();
        var (a, ik) = Person(host, Vector3.Zero);
        Transform head = a.GetJoint(HumanJoint.Head)!;
        // The point is level with the head and 45 degrees to the side. The yaw may approach that
        // angle but not pass it.
        ik.Look(head.Position + new Vector3(3f, 0f, 3f));
        host.RunSeconds(1f);
        Vector3 f = Vector3.Transform(Vector3.UnitZ, head.Rotation);
        float yaw = MathF.Atan2(f.X, f.Z) * Mathf.Rad2Deg;
        // The idle sways the head a little; the look pulls it well over to the right.
        Assert.InRange(yaw, 15f, 45f);
    }

    [Fact]
    public void ASeatedPersonPlantsItsFeetOnTheFloor()
    {
        using var host = new TestHost();
        // The body stands 0.1 above the floor given to Seat, so feet placed relative to the body
        // instead of the floor would end up too high.
        var (a, ik) = Person(host, new Vector3(0f, 0.1f, 0f));
        a.Play(PeopleAnimation.Sit);
        ik.Seat(true, 0f);
        host.RunSeconds(0.6f);
        // The foot constants are in units of the unscaled body, so they are multiplied by the
        // spawn scale and the rig's own scale. The left foot lies on the negative x side.
        float s = 2f * a.HumanScale;
        Transform foot = a.GetJoint(HumanJoint.LeftFoot)!;
        Assert.Equal(s * PeopleIK.Ankle, foot.Position.Y, 2);
        Assert.Equal(s * PeopleIK.FootForward, foot.Position.Z, 2);
        Assert.Equal(-s * PeopleIK.FootSide, foot.Position.X, 2);

        ik.Seat(false, 0f);
        host.RunSeconds(0.6f);
        // With the leg weight back at 0 the clip alone places the foot, clearly behind the planted
        // spot.
        Assert.True(foot.Position.Z < s * PeopleIK.FootForward - 0.05f, "free legs follow the sitting clip again");
    }

    [Fact]
    public void AFigureSeatedFromTheStartBeginsWithItsLegsDown()
    {
        using var host = new TestHost();
        Node template = host.World.CreateTemplate("Seated");
        PuppetBuilder.Build(PeopleLooks.Named[0], template);
        PeopleIK ik = template.GetComponentInChildren<Animator>(true)!.Node.AddComponent<PeopleIK>();
        // The fields are set on the template and take effect in its copy: no frame is run, yet the
        // legs are already at full weight and do not swing down in view.
        ik.seatedAtStart = true;
        ik.floorAtStart = 0.3f;
        Node copy = host.World.Instantiate(template);
        PeopleIK live = copy.GetComponentInChildren<PeopleIK>()!;
        Assert.Equal(1f, live.legWeight);
        Assert.Equal(1f, live.legGoal);
        Assert.Equal(0.3f, live.floorY);
        Assert.NotNull(live.animator);
        // The copy has to drive its own Animator; a reference still pointing into the template
        // would pose the wrong figure.
        Assert.NotSame(ik.animator, live.animator);
    }
}
