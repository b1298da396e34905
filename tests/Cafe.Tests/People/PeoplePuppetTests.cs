/*
 * Sends one customer from its spawn to the bar with a real puppet in place of the fixture's usual
 * figure. The looks go into the queue before the customer is seated, so the spawn has templates to
 * draw from. The same puppet is then checked walking in, standing in its mood and turning its
 * head.
 */
using System.Numerics;
using Cafe.Tests.Customers;
using Engine;
using Engine.Animation;

namespace Cafe.Tests.People;

public sealed class PeoplePuppetTests : CustomerFixture
{
    [Fact]
    public void ACustomerWithALookWalksInAsAPersonAndPlaysItsMoodAtTheBar()
    {
        // The spawner is static and outlives this test, so it is saved before Install and put back
        // even when an assertion throws.
        Func<Node, Node, float, ICustomerPuppet?>? before = Customer.LookSpawner;
        try
        {
            PeoplePuppet.Install();
            PeopleTemplates templates = PeopleTemplates.For(host.World);
            queue.regularLooks.AddRange(templates.RegularLooks);
            queue.regularLooks.AddRange(templates.NamedLooks);
            Customer c = Seat(Wants(Tea));

            var puppet = Assert.IsType<PeoplePuppet>(c.Animator);
            Assert.InRange(c.Height / (2f * PuppetBuilder.Height * LookSize(puppet)), 0.9f, 1.15f);
            host.Frame(3);
            Assert.Equal(PeopleAnimation.Walk, puppet.Animator.GetCurrentStateName());
            Assert.InRange(puppet.Animator.GetFloat(PeopleAnimation.MoveSpeedId), 0.5f, 3f);

            WalkIn();
            Assert.True(c.IsWaiting);
            Assert.Equal(c.Mood, puppet.Animator.GetCurrentStateName());
            Assert.Contains(c.Mood, new[] { PeopleAnimation.Wave, PeopleAnimation.Idle });
            Assert.NotNull(c.Bone(HumanJoint.Head));
            Assert.NotNull(c.Bone(HumanJoint.LeftHand));
            Assert.True(puppet.ClipLength(PeopleAnimation.StandingJump) >= 0.7f);
            puppet.LookAt(new Vector3(0f, 3f, -5f));
            Assert.Equal(1f, puppet.IK.lookGoal);
        }
        finally
        {
            Customer.LookSpawner = before;
        }
    }

    /// <summary>
    /// Gives 1 for a puppet at the builder's own human scale; dividing by it takes the look's size
    /// out of the height check.
    /// </summary>
    private static float LookSize(PeoplePuppet p) => p.Animator.HumanScale / PuppetBuilder.HumanScale;
}
