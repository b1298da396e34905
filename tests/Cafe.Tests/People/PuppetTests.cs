/*
 * Covers the puppets from their looks up to their motion: each look builds a complete rig, the
 * café's catalogue and customer kinds lead to existing looks, templates stay inactive, and the
 * shared controller has the states and clips that are played. The rig and mood tests build people
 * directly with PuppetBuilder, whereas the template test goes through PeopleTemplates, which keeps
 * its nodes in the world's template scene. Looks are referred to by id, so ids have to be unique
 * across all four lists.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Testing;

namespace Cafe.Tests.People;

public class PuppetTests
{
    /// <summary>
    /// Yields ids rather than looks, so each case is reported under its id and the test has to get
    /// the look back through PeopleLooks.Find.
    /// </summary>
    public static IEnumerable<object[]> AllLooks()
    {
        foreach (PuppetLook[] list in new[] { PeopleLooks.Regular, PeopleLooks.Hurry, PeopleLooks.Vip, PeopleLooks.Named })
        {
            foreach (PuppetLook look in list) yield return new object[] { look.Id };
        }
    }

    [Theory]
    [MemberData(nameof(AllLooks))]
    public void EveryLookIsARigOfNamedJointsStandingOnItsFeet(string id)
    {
        using var host = new TestHost();
        PuppetLook look = PeopleLooks.Find(id)!;
        Node person = PuppetBuilder.Build(look);
        Animator animator = person.GetComponent<Animator>()!;
        Assert.True(animator.IsHuman);
        foreach (string joint in HumanJoint.All.Append(Animator.LeftEye).Append(Animator.RightEye))
        {
            Assert.True(animator.GetJoint(joint) != null, $"{id} lacks '{joint}'");
        }
        float Y(string j) => animator.GetJoint(j)!.Position.Y;
        Assert.True(Y(HumanJoint.Head) > Y(HumanJoint.Chest) && Y(HumanJoint.Chest) > Y(HumanJoint.Hips) && Y(HumanJoint.Hips) > Y(HumanJoint.LeftFoot));
        Assert.True(animator.GetJoint(HumanJoint.LeftHand)!.Position.X < 0f && animator.GetJoint(HumanJoint.RightHand)!.Position.X > 0f, "left is -x when facing +z");

        var box = new Bounds();
        // The first renderer replaces the empty box instead of growing it. Growing it would pull
        // the origin in, and a puppet floating above the floor would still seem to reach down to
        // zero.
        bool first = true;
        foreach (var r in person.GetComponentsInChildren<Engine.Rendering.MeshRenderer>())
        {
            if (first) box = r.WorldBounds;
            else box.Encapsulate(r.WorldBounds);
            first = false;
        }
        // Compared at two decimals, so the soles may be off the floor by about 0.005 at most.
        Assert.Equal(0f, box.Min.Y, 2);
        // The allowed height follows the look: size 1 may reach from 0.9 to 1.35, size 0.8 from
        // 0.72 to 1.08.
        Assert.InRange(box.Max.Y, 0.9f * look.Size, 1.35f * look.Size);
        Assert.Same(PeopleClips.Controller, animator.Controller);
    }

    [Fact]
    public void EveryRegularAndVisitorOfTheCatalogueHasItsLook()
    {
        CafeConfig config = CafeConfig.Load()!;
        var looks = config.regulars.Select(r => r!.look).Concat(config.visitors.Select(v => v!.look)).ToList();
        // The loop below would pass on an empty catalogue, so that is ruled out first.
        Assert.NotEmpty(looks);
        foreach (string look in looks) Assert.True(PeopleLooks.Find(look) != null, $"no look '{look}'");
        // Find is given an id and no list, so the same id in two lists would make one of the looks
        // unreachable.
        var ids = PeopleLooks.Regular.Concat(PeopleLooks.Hurry).Concat(PeopleLooks.Vip).Concat(PeopleLooks.Named).Select(l => l.Id).ToList();
        Assert.Equal(ids.Count, ids.Distinct().Count());
    }

    [Theory]
    [InlineData(CustomerKind.Regular, "regular_")]
    [InlineData(CustomerKind.BigEater, "regular_")]
    [InlineData(CustomerKind.Hurry, "hurry_")]
    [InlineData(CustomerKind.Vip, "vip_")]
    [InlineData(CustomerKind.Gourmet, "vip_")]
    [InlineData(CustomerKind.Celebrity, "vip_")]
    public void EachKindOfCustomerDrawsFromItsOwnLooks(CustomerKind kind, string prefix)
    {
        // Several kinds share a list: a big eater draws from the regulars, a gourmet and a
        // celebrity from the VIPs.
        PuppetLook[] looks = PeopleLooks.ForKind(kind);
        Assert.True(looks.Length >= 4);
        Assert.All(looks, l => Assert.StartsWith(prefix, l.Id));
    }

    [Fact]
    public void TemplatesAreBuiltOncePerWorldAndStayAsleep()
    {
        using var host = new TestHost();
        PeopleTemplates t = PeopleTemplates.For(host.World);
        Node rosa = t.Named("rosa")!;
        Assert.Same(rosa, t.Named("rosa"));
        // An unknown or empty name gives null instead of throwing.
        Assert.Null(t.Named("nobody"));
        Assert.Null(t.Named(""));
        Assert.Same(host.World.TemplateScene, rosa.Scene);
        Assert.False(rosa.ActiveInHierarchy);
        Assert.Equal(PeopleLooks.Regular.Length, t.RegularLooks.Length);
        Assert.Equal(PeopleLooks.Hurry.Length, t.HurryLooks.Length);
        Assert.Equal(PeopleLooks.Vip.Length, t.VipLooks.Length);
        // Templates carry animators too, but none may be registered for updates while its node is
        // inactive.
        Assert.Equal(0, AnimationSystem.For(host.World)!.Count);
    }

    [Fact]
    public void TheControllerHasEveryStateTheCustomersPlay()
    {
        AnimatorController c = PeopleClips.Controller;
        string[] moods =
        {
            PeopleAnimation.Idle, PeopleAnimation.Wave, PeopleAnimation.CheckTime, PeopleAnimation.CrossedArms, PeopleAnimation.HandsOnHips,
            PeopleAnimation.Cheer, PeopleAnimation.Sit, PeopleAnimation.Walk, PeopleAnimation.Run,
        };
        foreach (string s in moods) Assert.NotNull(c.Layers[0].Find(s));
        foreach (string s in new[] { PeopleAnimation.ArmsRest, PeopleAnimation.ArmsWave, PeopleAnimation.ArmsWipe })
        {
            Assert.NotNull(c.Layers[PeopleAnimation.ArmsLayer].Find(s));
        }
        Assert.Equal(HumanJoint.Arms, c.Layers[PeopleAnimation.ArmsLayer].Mask);
        Assert.InRange(c.FindClip("Standing_Jump")!.Length, 0.7f, 2f);
        Assert.False(c.FindClip("Standing_Jump")!.Loop);
        // Walk and Run take their playback speed from the same parameter, so a state that lost it
        // would no longer follow the walker's pace.
        Assert.Equal(PeopleAnimation.MoveSpeed, c.Layers[0].Find(PeopleAnimation.Walk)!.SpeedParameter);
        Assert.Equal(PeopleAnimation.MoveSpeed, c.Layers[0].Find(PeopleAnimation.Run)!.SpeedParameter);
        Assert.True(c.ParameterIndex(PeopleAnimation.MoveSpeedId) >= 0);
    }

    [Fact]
    public void TheMoodsMoveThePuppetAwayFromItsRestPose()
    {
        using var host = new TestHost();
        Node person = PuppetBuilder.Build(PeopleLooks.Regular[0]);
        Animator animator = person.GetComponent<Animator>()!;
        Transform hand = animator.GetJoint(HumanJoint.RightHand)!;
        animator.Play(PeopleAnimation.Idle);
        host.Frame(10);
        // The transform is live, so the idle position is copied out before the next Play moves the
        // hand.
        Vector3 idle = hand.Position;
        animator.Play(PeopleAnimation.Wave);
        host.Frame(10);
        Assert.True(hand.Position.Y > animator.GetJoint(HumanJoint.RightUpperArm)!.Position.Y, "a wave lifts the right hand over the shoulder");
        animator.Play(PeopleAnimation.Cheer);
        // Cheer is given more frames than the wave before its hand height is compared with the
        // idle one.
        host.Frame(25);
        Assert.True(hand.Position.Y > idle.Y + 0.2f);
    }
}
