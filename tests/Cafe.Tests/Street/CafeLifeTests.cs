/*
 * Steps CafeLife through frames in a TestHost and checks its cars, passers-by, onlookers and
 * seated guests. Fixture puts it on a street with a CafeWeather and plain boxes as models. Tests
 * that need lanes or guests in place at CafeLife's first frame pass start: false, add them and
 * then run that frame themselves. What CafeLife spawns becomes a child of its node, where the
 * tests find it by name.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Testing;

namespace Cafe.Tests.Street;

public class CafeLifeTests
{
    private sealed class Fixture : IDisposable
    {
        public readonly TestHost Host = new();
        public readonly Node Street;
        public readonly CafeLife Life;
        public readonly CafeWeather Weather;

        public Fixture(bool start = true)
        {
            Street = new Node("Street");
            Life = new Node("Life", Street).AddComponent<CafeLife>();
            Weather = new Node("Weather", Street).AddComponent<CafeWeather>();
            // Clear weather is set by hand so that people start without umbrellas until a test
            // changes it.
            Weather.Set(Cafe.Weather.Clear, 0f);
            var models = new Node("Models", Life.Node);
            Life.cars.Add(Box(models, "Car"));
            Life.umbrellas.Add(Box(models, "Umbrella"));
            Life.people.Add(Box(models, "Person"));
            // The models are hidden and sit one level down, under Models, so searches through the
            // direct children of Life do not pick them up as spawned cars or people.
            models.SetActive(false);
            Life.animatorController = PeopleClips.Controller;
            if (start) Host.Frame();
        }

        private static Node Box(Node parent, string name)
        {
            var n = new Node(name, parent);
            var body = new Node("Body", n);
            body.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
            body.AddComponent<Engine.Rendering.MeshRenderer>().Mesh = Engine.Rendering.MeshFactory.Box("b", Vector3.One);
            return n;
        }

        /// <summary>
        /// Destroyed nodes are left out, because one may still be listed among the children.
        /// </summary>
        public int Named(string name) => Life.Node.Children.Count(c => c.Name == name && !c.IsDestroyed);

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void ALaneToTheLeftSpawnsAtTheFarRightEndAndItsCarsGoPastTheLeftEnd()
    {
        using var f = new Fixture(start: false);
        f.Life.roads.Add(new CafeLife.Lane { z = 7f, direction = -1f, speed = 20f, interval = new Vector2(100f, 100f) });
        f.Host.Frame();
        Node first = f.Life.Node.Children.Last(c => c.Name.StartsWith("Car", StringComparison.Ordinal));
        // The first frame already puts a car on the road. It is removed so that the car found
        // later is the one spawned by the countdown.
        Node.Destroy(first);
        f.Host.Frame();

        // Less than a frame is left, so the next frame spawns a car. The fixed interval of 100
        // keeps another from following during the test.
        f.Life.roads[0].next = 0.001f;
        f.Host.Frame();
        Node car = f.Life.Node.Children.Last(c => c.Name.StartsWith("Car", StringComparison.Ordinal) && !c.IsDestroyed);
        // The car starts at 9.5 and may already have moved within its first frame; 20 × 0.02 = 0.4
        // is the most allowed, so X lies between 9.1 and 9.5.
        Assert.InRange(car.Transform.LocalPosition.X, 9.5f - 20f * 0.02f, 9.5f);
        Assert.Equal(7f, car.Transform.LocalPosition.Z);

        Assert.True(f.Host.RunUntil(() => car.IsDestroyed, 2f));
        Assert.Equal(0, f.Life.MoverCount);
    }

    [Fact]
    public void AQuietRoadStopsCountingAndHidesItsCarsWhilePeopleWalkOn()
    {
        using var f = new Fixture(start: false);
        f.Life.roads.Add(new CafeLife.Lane { z = 7f, speed = 1f });
        f.Life.pavements.Add(new CafeLife.Lane { z = 5.5f, speed = 1f });
        f.Host.Frame();
        Node car = f.Life.Node.Children.Single(c => c.Name.StartsWith("Car", StringComparison.Ordinal));
        f.Life.roads[0].next = 3f;

        f.Life.Quiet = true;
        f.Host.Frame(60);
        // Sixty quiet frames must leave the countdown exactly where it was, while the pavement's
        // goes on falling.
        Assert.Equal(3f, f.Life.roads[0].next);
        Assert.False(car.ActiveSelf);
        Assert.True(f.Life.pavements[0].next < 7f);

        f.Life.Quiet = false;
        // Checked before another frame runs: setting Quiet shows the cars by itself.
        Assert.True(car.ActiveSelf);
        f.Host.Frame(30);
        // Thirty frames are about half a second, so 3 falls to roughly 2.5.
        Assert.InRange(f.Life.roads[0].next, 2.4f, 2.6f);
    }

    [Fact]
    public void OnlyPassersBySpawnedInRainOrSnowCarryUmbrellas()
    {
        using var f = new Fixture();
        // The long countdown keeps the lane from sending anyone by itself, so only the three
        // SendPasserBy calls count.
        f.Life.pavements.Add(new CafeLife.Lane { z = 5.5f, speed = 0.1f, next = 100f });
        f.Life.SendPasserBy();
        Node dry = f.Life.Node.Children.Last(c => c.Name == CafeLife.PasserByName);

        f.Weather.Set(Weather.Rain, 1f);
        f.Life.SendPasserBy();
        f.Weather.Set(Weather.Snow, 1f);
        f.Life.SendPasserBy();
        f.Host.Frame();

        Assert.Equal(2, f.Life.Umbrellas);
        // The umbrella is decided at spawning: the first walker stays without one although rain
        // and snow come while he is on the street.
        Assert.Null(dry.Find("Umbrella"));
        Node wet = f.Life.Node.Children.Last(c => c.Name == CafeLife.PasserByName);
        Node umbrella = wet.Children.Single(c => c.Name.StartsWith("Umbrella", StringComparison.Ordinal));
        Assert.True(umbrella.Transform.Position.Y > 1f);
    }

    [Fact]
    public void ACrowdOfOneStandsJustRightOfThePointAndASecondGatheringReplacesTheFirstAtOnce()
    {
        using var f = new Fixture();
        var at = new Vector3(1f, 0f, 8f);
        f.Life.Gather(at, 1, 0.5f);
        Node one = f.Life.Node.Children.Single(c => c.Name == CafeLife.OnlookerName);
        // The onlooker enters well to the left of the point and walks to his place, which the next
        // check expects about 0.55 to its right.
        Assert.True(one.Transform.LocalPosition.X < at.X - 3.5f);
        f.Host.Frame(60);
        Assert.InRange(one.Transform.LocalPosition.X, at.X + 0.43f, at.X + 0.67f);

        f.Life.Gather(at, 4, 1.2f);
        Assert.True(one.IsDestroyed);
        Assert.Equal(4, f.Life.CrowdCount);
        f.Life.Cheer();
        f.Host.Frame(40);

        f.Life.Disperse(false);
        // The count drops at once, while the onlookers themselves still need up to 3.5 seconds to
        // walk off and be destroyed.
        Assert.Equal(0, f.Life.CrowdCount);
        Assert.True(f.Host.RunUntil(() => f.Named(CafeLife.OnlookerName) == 0, 3.5f));
        f.Life.Disperse(true);
    }

    [Fact]
    public void SeatedGuestsGestureNowAndThenButNotBeyondTheEighth()
    {
        using var f = new Fixture(start: false);
        var guests = new List<Animator>();
        for (int i = 0; i < 9; i++)
        {
            Animator? a = PeopleAnimation.Spawn(PeopleTemplates.For(f.Host.World).RegularLooks[0], f.Life.Node, 1.5f, PeopleClips.Controller);
            guests.Add(a!);
        }
        f.Life.seated.AddRange(guests);
        var raised = new bool[9];
        for (int frame = 0; frame < 60 * 12; frame++)
        {
            f.Host.Frame();
            // A gesture lasts only a while, so each frame is sampled and a raised arm is
            // remembered. The run of 720 frames, about 12 seconds, gives each of the first eight
            // guests time for one.
            for (int i = 0; i < 9; i++) raised[i] |= guests[i].GetLayerWeight(PeopleAnimation.ArmsLayer) > 0.5f;
        }

        for (int i = 0; i < 8; i++) Assert.Equal(PeopleAnimation.Sit, guests[i].GetCurrentStateName(0));
        // The ninth guest is not even put into the sitting state, so the limit of eight covers the
        // pose as well as the gestures.
        Assert.NotEqual(PeopleAnimation.Sit, guests[8].GetCurrentStateName(0));
        Assert.All(raised.Take(8), Assert.True);
        Assert.False(raised[8]);
    }
}
