using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Rendering;

namespace Cafe;

/// <summary>
/// The street in front of the shop: cars along the road lanes and people along the pavements, each spawned
/// at the far end of the street at random intervals and removed past the other end; passers-by carry
/// umbrellas when it rains or snows; guests seated outside now and then wipe their brow or wave. For the
/// story's street scenes it gathers a small crowd, makes it cheer and sends it away (see the crowd part),
/// and it can silence the road. Lanes and positions are in this component's own space (the street's),
/// which the counter pager carries along with the room. Street figures cast no shadow and draw without ink: they are seen small
/// through the windows and there are several of them.
/// </summary>
public sealed partial class CafeLife : Component, IStreetCrowd
{
    /// <summary>The most seated guests that are animated.</summary>
    public const int MaxSeated = 8;

    public const string PasserByName = "Passer-by";
    public const string OnlookerName = "Onlooker";

    /// <summary>A line along the street that cars or people travel.</summary>
    public sealed class Lane
    {
        public float z;
        public float y;

        /// <summary>+1 travels toward +x, −1 toward −x.</summary>
        public float direction = 1f;

        /// <summary>Units per second.</summary>
        public float speed = 6f;

        /// <summary>Seconds between two spawns, drawn uniformly between the two.</summary>
        public Vector2 interval = new(3f, 7f);

        /// <summary>Seconds until the next spawn.</summary>
        [NonCloned]
        public float next;
    }

    private sealed class Mover
    {
        public Node node = null!;
        public float speed;
        public float direction;
        public bool car;
        public bool hidden;
    }

    public List<Node> cars = [];
    public List<Lane> roads = [];
    public List<Node> people = [];
    public AnimatorController? animatorController;
    public float personScale = 1.2f;
    public List<Lane> pavements = [];
    public List<Node> umbrellas = [];
    public List<Animator> seated = [];
    public float halfWidth = ShopLayout.StreetHalfWidth;

    /// <summary>
    /// The openings the street is seen through (windows and door) on the wall at <see cref="wallZ"/>, in this
    /// component's space, as (x from, x to, y from, y to). A figure that the camera cannot see through any of
    /// them is not drawn; with none, every figure is.
    /// </summary>
    public List<Vector4> openings = [];

    public float wallZ;

    /// <summary>Figures drawn this frame (the rest are hidden behind the wall).</summary>
    public int Shown { get; private set; }

    [NonCloned]
    private readonly List<Mover> movers = [];

    [NonCloned]
    private readonly List<MeshRenderer> renderers = [];

    [NonCloned]
    private CafeWeather? weather;

    [NonCloned]
    private bool quiet;

    [NonCloned]
    private readonly float[] seatedNext = new float[MaxSeated];

    [NonCloned]
    private readonly bool[] seatedGesture = new bool[MaxSeated];

    [NonCloned]
    private readonly bool[] seatedShown = new bool[MaxSeated];

    /// <summary>Umbrellas handed out so far.</summary>
    public int Umbrellas { get; private set; }

    /// <summary>Cars and people on the street now.</summary>
    public int MoverCount => movers.Count;

    /// <summary>No new cars while set; the cars on the road are hidden (and still drive off). People walk on.</summary>
    public bool Quiet
    {
        get => quiet;
        set
        {
            quiet = value;
            foreach (Mover m in movers)
            {
                if (m.car && !m.node.IsDestroyed) m.node.SetActive(!value);
            }
        }
    }

    /// <summary>A copy of the street keeps lanes of its own: their spawn clocks are its own.</summary>
    protected override void OnCloned(Component source)
    {
        var original = (CafeLife)source;
        roads = original.roads.ConvertAll(CopyLane);
        pavements = original.pavements.ConvertAll(CopyLane);
    }

    private static Lane CopyLane(Lane l) => new() { z = l.z, y = l.y, direction = l.direction, speed = l.speed, interval = l.interval };

    protected override void Start()
    {
        foreach (Lane lane in roads) lane.next = Rng.Range(0f, lane.interval.Y);
        foreach (Lane lane in pavements) lane.next = Rng.Range(0f, lane.interval.Y);
        if (roads.Count > 0 && cars.Count > 0) Spawn(roads[0], Rng.Range(-0.6f, 0.6f) * halfWidth, person: false);
        if (pavements.Count > 0 && people.Count > 0) Spawn(pavements[0], Rng.Range(-0.6f, 0.6f) * halfWidth, person: true);
        for (int i = 0; i < MaxSeated && i < seated.Count; i++)
        {
            seatedNext[i] = Rng.Range(2f, 8f);
            Animator? guest = seated[i];
            if (guest != null && !guest.IsDestroyed && guest.Node.ActiveInHierarchy)
            {
                PeopleAnimation.Play(guest, PeopleAnimation.Sit, 0f, Rng.Value);
                seatedShown[i] = true;
            }
        }
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        foreach (Lane lane in roads)
        {
            if (cars.Count > 0 && !quiet) CountDown(lane, dt, person: false);
        }
        foreach (Lane lane in pavements)
        {
            if (people.Count > 0) CountDown(lane, dt, person: true);
        }
        MoveAll(dt);
        Seated(dt);
    }

    /// <summary>One extra passer-by along the first pavement, starting in the middle part of the street.</summary>
    public void SendPasserBy()
    {
        if (pavements.Count > 0 && people.Count > 0) Spawn(pavements[0], Rng.Range(-0.4f, 0.4f) * halfWidth, person: true);
    }

    private void CountDown(Lane lane, float dt, bool person)
    {
        lane.next -= dt;
        if (lane.next > 0f) return;
        lane.next = Rng.Range(lane.interval.X, lane.interval.Y);
        float dir = lane.direction >= 0f ? 1f : -1f;
        Spawn(lane, -dir * (halfWidth + 0.5f), person);
    }

    private void MoveAll(float dt)
    {
        float limit = halfWidth + 1f;
        Camera? cam = openings.Count > 0 ? Camera.Main : null;
        Vector3 eye = cam != null ? Transform.InverseTransformPoint(cam.Transform.Position) : default;
        Shown = 0;
        for (int i = movers.Count - 1; i >= 0; i--)
        {
            Mover m = movers[i];
            if (m.node.IsDestroyed)
            {
                movers.RemoveAt(i);
                continue;
            }
            Transform t = m.node.Transform;
            Vector3 p = t.LocalPosition;
            p.X += dt * m.direction * m.speed;
            if (MathF.Abs(p.X) > limit)
            {
                Node.Destroy(m.node);
                movers.RemoveAt(i);
                continue;
            }
            t.LocalPosition = p;
            bool seen = cam == null || Seen(eye, p, m.car ? 1.8f : 0.45f, m.car ? 1.5f : 1.9f);
            if (seen) Shown++;
            if (seen == !m.hidden) continue;
            m.hidden = !seen;
            // The figure's pieces, not the mover itself: a quiet road hides its cars on the mover's own node.
            for (int c = 0; c < m.node.Children.Count; c++) m.node.Children[c].SetActive(seen);
        }
    }

    /// <summary>
    /// Whether the camera at <paramref name="eye"/> sees any of a figure at <paramref name="at"/> (as wide as
    /// twice <paramref name="half"/> and as tall as <paramref name="height"/>) through one of the openings.
    /// </summary>
    private bool Seen(Vector3 eye, Vector3 at, float half, float height)
    {
        float dz = at.Z - eye.Z;
        if (dz <= 0.01f || at.Z - half <= wallZ) return true;
        float t = (wallZ - eye.Z) / dz;
        float x = eye.X + t * (at.X - eye.X), w = half * t;
        float y0 = eye.Y + t * (at.Y - eye.Y), y1 = eye.Y + t * (at.Y + height - eye.Y);
        foreach (Vector4 o in openings)
        {
            if (x + w >= o.X && x - w <= o.Y && MathF.Max(y0, y1) >= o.Z && MathF.Min(y0, y1) <= o.W) return true;
        }
        return false;
    }

    private void Seated(float dt)
    {
        for (int i = 0; i < MaxSeated && i < seated.Count; i++)
        {
            Animator? guest = seated[i];
            if (guest == null || guest.IsDestroyed || !guest.Node.ActiveInHierarchy)
            {
                seatedShown[i] = false;
                continue;
            }
            if (!seatedShown[i])
            {
                PeopleAnimation.Play(guest, PeopleAnimation.Sit, 0f, Rng.Value);
                seatedShown[i] = true;
            }
            seatedNext[i] -= dt;
            if (seatedNext[i] > 0f) continue;
            if (seatedGesture[i])
            {
                PeopleAnimation.Gesture(guest, PeopleAnimation.ArmsRest, 0.3f);
                seatedGesture[i] = false;
                seatedNext[i] = Rng.Range(4f, 10f);
            }
            else
            {
                PeopleAnimation.Gesture(guest, Rng.Value < 0.7f ? PeopleAnimation.ArmsWipe : PeopleAnimation.ArmsWave, 0.3f);
                seatedGesture[i] = true;
                seatedNext[i] = Rng.Range(1.6f, 2.4f);
            }
        }
    }

    /// <summary>A car or a passer-by on a lane at <paramref name="x"/>, facing its way of travel.</summary>
    private void Spawn(Lane lane, float x, bool person)
    {
        List<Node> pool = person ? people : cars;
        Node? template = pool[Rng.Range(0, pool.Count)];
        if (template == null || template.IsDestroyed || Node.World is not { } world) return;
        float dir = lane.direction >= 0f ? 1f : -1f;
        Quaternion facing = Quat.Euler(0f, dir > 0f ? 90f : -90f, 0f);
        var at = new Vector3(x, lane.y, lane.z);
        Node body;
        if (person)
        {
            body = new Node(PasserByName, Node);
            body.Transform.SetLocalPositionAndRotation(at, facing);
            Animator? animator = PeopleAnimation.Spawn(template, body, personScale, animatorController);
            PeopleAnimation.Play(animator, PeopleAnimation.Walk, 0f, Rng.Value);
            weather ??= Node.GetComponentInChildren<CafeWeather>(includeInactive: true) ?? Node.Parent?.GetComponentInChildren<CafeWeather>(includeInactive: true);
            if (weather is { Current: Weather.Rain or Weather.Snow } && umbrellas.Count > 0) GiveUmbrella(body);
        }
        else
        {
            body = world.Instantiate(template, Node);
            body.SetActive(true);
            body.Transform.SetLocalPositionAndRotation(at, facing);
        }
        StreetLook(body);
        movers.Add(new Mover { node = body, speed = lane.speed * Rng.Range(0.85f, 1.15f), direction = dir, car = !person });
    }

    /// <summary>An umbrella over the passer-by's head, held a little to its right and tipped.</summary>
    private void GiveUmbrella(Node body)
    {
        renderers.Clear();
        body.GetComponentsInChildren(renderers);
        if (renderers.Count == 0) return;
        Bounds b = renderers[0].WorldBounds;
        for (int i = 1; i < renderers.Count; i++) b.Encapsulate(renderers[i].WorldBounds);
        float top = b.Max.Y;
        float h = top - body.Transform.Position.Y;
        Node? template = umbrellas[Rng.Range(0, umbrellas.Count)];
        if (template == null || template.IsDestroyed || body.World is not { } world) return;
        Node umbrella = world.Instantiate(template, body);
        umbrella.SetActive(true);
        umbrella.Transform.LocalScale = new Vector3(0.46f * h);
        Vector3 right = body.Transform.Right;
        Vector3 at = body.Transform.Position + right * (0.06f * h);
        at.Y = top + 0.01f * h + right.Y * 0.06f * h;
        umbrella.Transform.Position = at;
        umbrella.Transform.LocalRotation = Quat.Euler(0f, 0f, -8f);
        Umbrellas++;
    }

    /// <summary>Street figures: their build for a person seen far, no shadows, no ink, and none of the eyes' tiny glints, lost at this distance.</summary>
    private void StreetLook(Node body) => Distant(body, renderers);

    /// <summary>Draws a figure as the street shows it, seen small through the windows (see <see cref="StreetLook"/>).</summary>
    public static void Distant(Node body, List<MeshRenderer> scratch)
    {
        PuppetDetail.Use(body, PuppetLevel.Far);
        scratch.Clear();
        body.GetComponentsInChildren(scratch, includeInactive: true);
        foreach (MeshRenderer r in scratch)
        {
            r.CastShadows = false;
            r.Outline = false;
            if (r.Material != null && PuppetMaterials.KeyOf(r.Material) is { Kind: PuppetMaterials.Kind.Glint }) r.Enabled = false;
        }
        scratch.Clear();
    }
}
