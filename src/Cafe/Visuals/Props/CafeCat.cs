using System.Numerics;
using Brask;
using Engine;
using Engine.Input;

namespace Cafe;

/// <summary>
/// The shop cat on its cushion: it breathes, swishes its tail, now and then lifts its head to look about
/// and twitches an ear. A tap pets it (not more than once a second): it lifts its head, opens its eyes and
/// purrs with hearts for a while.
/// </summary>
public sealed class CafeCat : Component, IPointerTapHandler
{
    /// <summary>How long a pet keeps the cat awake and its tail busy.</summary>
    public const float PettedFor = 2.6f;

    /// <summary>A tap this soon after the last pet is ignored.</summary>
    public const float PetGap = 1f;

    public Transform? body;
    public Transform? head;
    public List<Transform> tail = [];
    public List<Transform> ears = [];
    public List<Node> eyesOpen = [];
    public List<Node> eyesClosed = [];

    [NonCloned] private Vector3 bodyScale = Vector3.One;
    [NonCloned] private Quaternion headRest = Quaternion.Identity;
    [NonCloned] private Quaternion[] tailRest = [];
    [NonCloned] private Quaternion[] earRest = [];
    [NonCloned] private float nextLook;
    [NonCloned] private float lookStart = -10f;
    [NonCloned] private float lookTurn;
    [NonCloned] private float nextTwitch;
    [NonCloned] private float pettedUntil = float.NegativeInfinity;
    [NonCloned] private bool awake = true;
    [NonCloned] private bool eyesShown;
    [NonCloned] private CafeDay? day;
    [NonCloned] private bool dayLooked;

    /// <summary>The cat was petted and is still purring.</summary>
    public bool Petted => Time.GameTime < pettedUntil;

    /// <summary>The cat's eyes are open.</summary>
    public bool IsAwake => awake;

    protected override void Awake()
    {
        if (body != null) bodyScale = body.LocalScale;
        if (head != null) headRest = head.LocalRotation;
        tailRest = new Quaternion[tail.Count];
        for (int i = 0; i < tail.Count; i++) tailRest[i] = tail[i] != null ? tail[i].LocalRotation : Quaternion.Identity;
        earRest = new Quaternion[ears.Count];
        for (int i = 0; i < ears.Count; i++) earRest[i] = ears[i] != null ? ears[i].LocalRotation : Quaternion.Identity;
        float t = Time.GameTime;
        nextLook = t + Rng.Range(3f, 7f);
        nextTwitch = t + Rng.Range(2f, 4f);
    }

    public void OnPointerTap(PointerEventData e)
    {
        if (e.IsDragging) return;
        Pet();
    }

    /// <summary>Pets the cat: it looks up and purrs, with hearts, unless it was petted less than a second ago.</summary>
    public void Pet()
    {
        float t = Time.GameTime;
        if (t < pettedUntil - (PettedFor - PetGap)) return;
        lookTurn = 0f;
        lookStart = t;
        pettedUntil = t + PettedFor;
        if (Day is not { } d) return;
        d.Feedback.Play(d.Config?.purr, Rng.Range(0.95f, 1.08f));
        d.Feedback.Fx("cafe_hearts", Transform.Position + new Vector3(0f, 0.55f, 0f), 0.6f);
        d.Feedback.Haptic(HapticType.Light);
    }

    private CafeDay? Day
    {
        get
        {
            if (!dayLooked || (day != null && day.IsDestroyed))
            {
                day = Node.GetComponentInParent<CafeDay>(includeInactive: true);
                dayLooked = true;
            }
            return day;
        }
    }

    protected override void Update()
    {
        float t = Time.GameTime, dt = Time.DeltaTime;
        bool petted = t < pettedUntil;
        if (body != null) body.LocalScale = new Vector3(bodyScale.X, bodyScale.Y * (1f + 0.035f * MathF.Sin(2.1f * t)), bodyScale.Z);

        float m = petted ? 1.5f : 1f, f = petted ? 4.5f : 1.5f;
        for (int i = 0; i < tail.Count; i++)
        {
            if (tail[i] == null) continue;
            float angle = m * (10f + 7f * i) * MathF.Sin(f * t - 0.7f * i);
            tail[i].LocalRotation = tailRest[i] * Quat.Euler(0f, angle, 0f);
        }

        if (t >= nextLook)
        {
            lookStart = t;
            lookTurn = Rng.Range(-35f, 35f);
            nextLook = t + Rng.Range(7f, 13f);
        }
        float w = 0f;
        if (head != null)
        {
            float e = t - lookStart;
            float raw = e >= 0f && e <= PettedFor ? 1.6f * MathF.Sin(MathF.PI * e / PettedFor) : 0f;
            float x = Mathf.Clamp01(raw);
            w = x * x * (3f - 2f * x);
            head.LocalRotation = headRest * Quat.Euler(-22f * w, lookTurn * w, 0f);
        }
        bool nowAwake = petted || w > 0.35f;
        if (nowAwake != awake || !eyesShown)
        {
            awake = nowAwake;
            eyesShown = true;
            foreach (Node n in eyesOpen) n?.SetActive(awake);
            foreach (Node n in eyesClosed) n?.SetActive(!awake);
        }

        if (t >= nextTwitch)
        {
            nextTwitch = t + Rng.Range(2.5f, 6f);
            int k = Rng.Range(0, Math.Max(1, ears.Count));
            if (k < ears.Count && ears[k] != null) ears[k].LocalRotation = earRest[k] * Quat.Euler(0f, 0f, 25f);
        }
        float ease = 1f - MathF.Exp(-8f * dt);
        for (int i = 0; i < ears.Count; i++)
        {
            if (ears[i] != null) ears[i].LocalRotation = Quaternion.Slerp(ears[i].LocalRotation, earRest[i], ease);
        }
    }
}
