using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Particles;
using Engine.Rendering;

namespace Cafe;

public sealed partial class ShopBuilder
{
    /// <summary>The street's lanes: cars each way on the road, people each way on the two pavements.</summary>
    private static readonly float[] RoadZ = [6.85f, 7.75f];
    private static readonly float[] PavementZ = [5.55f, 8.8f];

    private static readonly Color[] CarColors =
    [
        new(0.86f, 0.3f, 0.26f), new(0.96f, 0.92f, 0.82f), new(0.34f, 0.5f, 0.74f), new(0.46f, 0.66f, 0.5f),
    ];

    private static readonly Color[] UmbrellaColors =
    [
        ShopPalette.LanternRed, ShopPalette.Indigo, new(0.96f, 0.8f, 0.32f), new(0.94f, 0.94f, 0.96f), new(0.55f, 0.72f, 0.9f),
    ];

    /// <summary>
    /// The weather over the street: petals, rain and snow, falling across the whole street in front of the
    /// shop from above the windows. Each starts inactive; the weather switches on the one the day calls for.
    /// </summary>
    private static CafeWeather BuildWeather(Node street)
    {
        Node place = street.Find(ShopNames.Weather)!;
        CafeWeather weather = place.AddComponent<CafeWeather>();
        // Seen through glass against bright shop fronts, the rain and snow fall thicker than the defaults.
        weather.rates = new Vector3(16f, 700f, 140f);
        // From a little beyond the front wall (a camera-facing streak leans toward the camera) to the shop fronts.
        const float near = ShopLayout.FrontWall + 0.45f;
        float depth = ShopLayout.ShopFronts - near;
        place.Transform.LocalPosition = new Vector3(0f, place.Transform.LocalPosition.Y, (near + ShopLayout.ShopFronts) * 0.5f);
        // The street is carried along with the room, so the windows only ever see its middle stretch.
        var area = new Vector3(ShopLayout.RoomHalfWidth * 2f + 4f, 0.1f, depth);
        weather.petals = Fall(place, "Petals", area, ParticleShape.Confetti, new Engine.Particles.FloatRange(0.12f, 0.18f), 5.6f,
            new ColorRange(new Color(1f, 0.78f, 0.86f), new Color(1f, 0.9f, 0.94f)), new Vector3(0.5f, -2f, 0f), 2.4f, 220f);
        weather.rain = Fall(place, "Rain", area, ParticleShape.Streak, new Engine.Particles.FloatRange(0.55f, 0.75f), 0.72f,
            new ColorRange(new Color(0.56f, 0.66f, 0.82f, 0.75f), new Color(0.72f, 0.8f, 0.94f, 0.9f)), new Vector3(0.4f, -44f, 0f), 4f, 0f);
        weather.snow = Fall(place, "Snow", area, ParticleShape.Circle, new Engine.Particles.FloatRange(0.1f, 0.17f), 4.6f,
            new ColorRange(new Color(1f, 1f, 1f, 0.85f), Color.White), new Vector3(0.15f, -3f, 0f), 3f, 40f);
        return weather;
    }

    /// <summary>One falling system: a flat box over the street that lets particles go and lets the air carry them down.</summary>
    private static ParticleSystem Fall(Node parent, string name, Vector3 area, ParticleShape shape, Engine.Particles.FloatRange size, float life,
        ColorRange color, Vector3 gravity, float drag, float spin)
    {
        var n = new Node(name, parent);
        ParticleSystem ps = n.AddComponent<ParticleSystem>();
        ps.PlayOnAwake = false;
        ParticleSimulation s = ps.Simulation;
        s.EmitterShape = EmitterShape.Box;
        s.ShapeScale = area;
        s.Space = SimulationSpace.Local;
        s.StartSpeed = 0f;
        s.StartLifetime = new Engine.Particles.FloatRange(life * 0.85f, life);
        s.StartSize = size;
        s.StartColor = color;
        s.StartRotation = new Engine.Particles.FloatRange(0f, 360f);
        s.AngularVelocity = new Engine.Particles.FloatRange(-spin, spin);
        s.Gravity = gravity;
        s.Drag = drag;
        s.ParticleShape = shape;
        s.Duration = 5f;
        s.Looping = true;
        n.SetActive(false);
        return ps;
    }

    /// <summary>
    /// The street life: road and pavement lanes, car and umbrella models kept as inactive pieces under it,
    /// the people's looks, and a guest at a little table outside the big window.
    /// </summary>
    private CafeLife BuildLife(Node street)
    {
        var node = new Node("Life", street);
        CafeLife life = node.AddComponent<CafeLife>();
        life.animatorController = PeopleClips.Controller;
        life.personScale = CustomerBuilder.LookScale;
        // Seen only through the windows and the door: figures behind the wall are not drawn.
        life.wallZ = Wall;
        life.openings.Add(new Vector4(BigWindow.From, BigWindow.To, SillY, LintelY));
        life.openings.Add(new Vector4(SmallWindow.From, SmallWindow.To, SillY, LintelY));
        life.openings.Add(new Vector4(DoorFrom, DoorTo, 0f, ShopLayout.DoorHeight));
        life.roads.Add(new CafeLife.Lane { z = RoadZ[0], y = -0.12f, direction = 1f, speed = 6f, interval = new Vector2(4f, 9f) });
        life.roads.Add(new CafeLife.Lane { z = RoadZ[1], y = -0.12f, direction = -1f, speed = 6.5f, interval = new Vector2(5f, 10f) });
        life.pavements.Add(new CafeLife.Lane { z = PavementZ[0], direction = 1f, speed = 1.15f, interval = new Vector2(3f, 7f) });
        life.pavements.Add(new CafeLife.Lane { z = PavementZ[1], direction = -1f, speed = 1.05f, interval = new Vector2(4f, 9f) });

        var pieces = new Node("Models", node);
        for (int i = 0; i < CarColors.Length; i++) life.cars.Add(CarModel(pieces, "Car" + i, CarColors[i], van: i == 3));
        for (int i = 0; i < UmbrellaColors.Length; i++) life.umbrellas.Add(UmbrellaModel(pieces, "Umbrella" + i, UmbrellaColors[i]));
        pieces.SetActive(false);
        if (node.World is { } world)
        {
            life.people.AddRange(PeopleTemplates.For(world).RegularLooks);
            OutsideTable(node, life, world);
        }
        return life;
    }

    /// <summary>A small car facing +z: a rounded body, a cabin with dark glass, wheels and lamps, in one mesh.</summary>
    private Node CarModel(Node parent, string name, Color paint, bool van)
    {
        var b = new MeshBatch();
        float len = van ? 3.3f : 3.1f, cabin = van ? 2.5f : 1.7f;
        b.Add(ShopShapes.Block(1.5f, 0.62f, len), paint, new Vector3(0f, 0.28f, 0f));
        b.Add(ShopShapes.Block(1.36f, 0.58f, cabin), ShopPalette.Lighten(paint, 0.1f), new Vector3(0f, 0.86f, van ? -0.3f : -0.15f));
        b.Add(ShopShapes.Block(1.38f, 0.36f, cabin - 0.2f), new Color(0.2f, 0.26f, 0.34f), new Vector3(0f, 0.98f, van ? -0.3f : -0.15f));
        b.Add(ShopShapes.Block(1.52f, 0.08f, len + 0.04f), ShopPalette.Darken(paint, 0.3f), new Vector3(0f, 0.3f, 0f));
        for (int k = 0; k < 4; k++)
        {
            float x = k % 2 == 0 ? -0.72f : 0.72f, z = k < 2 ? -len * 0.32f : len * 0.32f;
            b.Add(MeshFactory.Cylinder("Wheel", 0.27f, 0.2f, 6), ShopPalette.Char, new Vector3(x - 0.1f * MathF.Sign(x), 0.27f, z), new Vector3(0f, 0f, 90f));
        }
        b.Add(ShopShapes.Block(0.26f, 0.12f, 0.04f), new Color(1f, 0.95f, 0.75f), new Vector3(-0.5f, 0.62f, len * 0.5f));
        b.Add(ShopShapes.Block(0.26f, 0.12f, 0.04f), new Color(1f, 0.95f, 0.75f), new Vector3(0.5f, 0.62f, len * 0.5f));
        b.Add(ShopShapes.Block(0.22f, 0.1f, 0.04f), new Color(0.9f, 0.2f, 0.16f), new Vector3(-0.55f, 0.62f, -len * 0.5f));
        b.Add(ShopShapes.Block(0.22f, 0.1f, 0.04f), new Color(0.9f, 0.2f, 0.16f), new Vector3(0.55f, 0.62f, -len * 0.5f));
        var n = new Node(name, parent);
        NoShadow(Bake(n, "Model", b, mats.Street));
        return n;
    }

    /// <summary>An open umbrella whose pivot is just over the bearer's head: a low canopy, a tip and the stick down to the hand.</summary>
    private Node UmbrellaModel(Node parent, string name, Color canopy)
    {
        var b = new MeshBatch();
        b.Add(MeshFactory.Cone("Canopy", 0.62f, 0.26f, 10), canopy, new Vector3(0f, 0.08f, 0f));
        b.Add(MeshFactory.Cylinder("Tip", 0.012f, 0.1f, 5), ShopPalette.Char, new Vector3(0f, 0.32f, 0f));
        b.Add(MeshFactory.Cylinder("Stick", 0.012f, 0.62f, 5), ShopPalette.Char, new Vector3(0f, -0.52f, 0f));
        var n = new Node(name, parent);
        NoShadow(Bake(n, "Model", b, mats.Street));
        return n;
    }

    /// <summary>The seated guest outside is drawn a little smaller than a customer, as the onlookers are: seen through the low window she read as too near.</summary>
    private const float GuestScale = 0.72f;

    /// <summary>A little table with two stools on the pavement before the big window, a guest on one.</summary>
    private void OutsideTable(Node life, CafeLife cafeLife, World world)
    {
        // Just past the window's right-hand end and out by the kerb, so the guest sits at the edge of the glass
        // with the table behind the wall: anywhere along the pane a seated guest hid the florist across the road,
        // where the rival moves in and the street scenes gather.
        var at = new Vector3(BigWindow.To + 0.3f, 0f, ShopLayout.PavementFar - 0.2f);
        var b = new MeshBatch();
        b.Add(MeshFactory.Cylinder("Leg", 0.04f, 0.7f, 8), ShopPalette.Iron, at);
        b.Add(MeshFactory.Cylinder("Top", 0.36f, 0.04f, 10), ShopPalette.Cream, at + new Vector3(0f, 0.7f, 0f));
        b.Add(ShopShapes.Bottle(0.04f, 0.12f, 8), ShopPalette.Terracotta, at + new Vector3(0.08f, 0.74f, 0.05f));
        Node[] looks = PeopleTemplates.For(world).RegularLooks;
        for (int s = 0; s < 2; s++)
        {
            float side = s == 0 ? -1f : 1f;
            Vector3 seat = at + new Vector3(side * 0.62f, 0f, 0f);
            b.Add(MeshFactory.Cylinder("Stool", 0.05f, 0.44f, 8), ShopPalette.Iron, seat);
            b.Add(MeshFactory.Cylinder("Seat", 0.2f, 0.05f, 12), ShopPalette.Walnut, seat + new Vector3(0f, 0.44f, 0f));
            // One guest, with the other stool free: each figure costs the busy frame a customer's draws.
            if (looks.Length == 0 || s == 1) continue;
            var guest = new Node("Guest" + s, life);
            guest.Transform.SetLocalPositionAndRotation(seat + new Vector3(0f, 0.49f - 0.06f * PuppetBuilder.Height * CustomerBuilder.LookScale * GuestScale, 0f),
                Quat.Euler(0f, side < 0f ? 90f : -90f, 0f));
            Animator? a = PeopleAnimation.Spawn(looks[(s * 3 + 2) % looks.Length], guest, CustomerBuilder.LookScale * GuestScale, PeopleClips.Controller);
            if (a != null) cafeLife.seated.Add(a);
            CafeLife.Distant(guest, []);
        }
        NoShadow(Bake(life, "OutsideTable", b, mats.Street));
    }
}
