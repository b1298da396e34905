using Engine;
using Engine.Animation;
using Engine.Tweening;

namespace Cafe;

/// <summary>
/// State names and small helpers for the people's animators: spawning a character, cross-fades, the walk and
/// run at a ground speed, arm gestures on the second layer, and clip lengths.
/// </summary>
public static class PeopleAnimation
{
    public const string Idle = "Idle";
    public const string Walk = "Walk";
    public const string Run = "Run";
    public const string Wave = "Wave";
    public const string CheckTime = "CheckTime";
    public const string CrossedArms = "CrossedArms";
    public const string HandsOnHips = "HandsOnHips";
    public const string Sit = "Sit";
    public const string Cheer = "Cheer";

    /// <summary>The one happy jump whose length times a cheer before the walk away.</summary>
    public const string StandingJump = "Standing_Jump";

    public const string ArmsRest = "ArmsRest";
    public const string ArmsWipe = "ArmsWipe";
    public const string ArmsWave = "ArmsWave";

    /// <summary>The arms layer.</summary>
    public const int ArmsLayer = 1;

    /// <summary>The float parameter that scales the walk and run.</summary>
    public const string MoveSpeed = "MoveSpeed";

    public static readonly int MoveSpeedId = AnimatorController.StringToHash(MoveSpeed);

    /// <summary>World units per walk cycle at human scale 1.</summary>
    public const float WalkStride = 1.216f;

    /// <summary>World units per run cycle at human scale 1.</summary>
    public const float RunStride = 4.079f;

    /// <summary>
    /// Instantiates a character under <paramref name="parent"/> at local zero, unrotated, at uniform
    /// <paramref name="scale"/>, and gives its first animator (one is added when it has none) the controller.
    /// Our animators never move the root and always animate, on screen or off.
    /// </summary>
    public static Animator? Spawn(Node? look, Node parent, float scale, AnimatorController? controller)
    {
        if (look == null) return null;
        World world = parent.World ?? World.Current ?? throw new InvalidOperationException("No world to spawn a character in.");
        Node character = world.Instantiate(look, parent);
        character.Transform.SetLocalPositionAndRotation(System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);
        character.Transform.LocalScale = new System.Numerics.Vector3(scale);
        Animator animator = character.GetComponentInChildren<Animator>(includeInactive: true) ?? character.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    /// <summary>
    /// Cross-fades layer 0 to a state: with a start time, over <paramref name="fade"/> of the state's length
    /// starting at that normalized time; without one (negative infinity), over <paramref name="fade"/> seconds.
    /// Nothing without an animator or a controller.
    /// </summary>
    public static void Play(Animator? animator, string state, float fade, float normalizedTime = float.NegativeInfinity)
    {
        if (animator == null || animator.IsDestroyed || animator.Controller == null) return;
        if (float.IsFinite(normalizedTime)) animator.CrossFadeNormalized(state, fade, 0, normalizedTime);
        else animator.CrossFade(state, fade, 0);
    }

    /// <summary>
    /// Walks or runs at a ground speed: "MoveSpeed" = clamp(speed ÷ (stride × max(human scale, 0.01) × the
    /// character's world height scale), 0.5, 3), then a cross-fade to "Run" or "Walk" over <paramref name="fade"/> seconds.
    /// </summary>
    public static void Move(Animator? animator, bool run, float speed, float fade)
    {
        if (animator == null || animator.IsDestroyed || animator.Controller == null) return;
        float stride = run ? RunStride : WalkStride;
        float scale = MathF.Max(animator.HumanScale, 0.01f) * animator.Transform.LossyScale.Y;
        float rate = Math.Clamp(speed / (stride * scale), 0.5f, 3f);
        if (!float.IsFinite(rate)) rate = 0.5f;
        animator.SetFloat(MoveSpeedId, rate);
        animator.CrossFade(run ? Run : Walk, fade, 0);
    }

    /// <summary>
    /// An arm gesture on layer 1: "ArmsRest" fades the layer out; any other state fades in over
    /// <paramref name="fade"/> seconds while the layer's weight is tweened to 1. The weight tween belongs to the
    /// animator, replaces the layer's previous one, and dies with the animator's node.
    /// </summary>
    public static void Gesture(Animator? animator, string state, float fade)
    {
        if (animator == null || animator.IsDestroyed || animator.Controller == null || animator.LayerCount <= ArmsLayer) return;
        float target = state == ArmsRest ? 0f : 1f;
        if (target > 0f) animator.CrossFade(state, fade, ArmsLayer);
        TweenManager tweens = animator.Node.World?.Tweens ?? World.Current?.Tweens ?? throw new InvalidOperationException("No world to run tweens in.");
        tweens.KillTweensWithId(animator);
        if (fade <= 0f)
        {
            animator.SetLayerWeight(ArmsLayer, target);
            return;
        }
        animator.TweenLayerWeight(ArmsLayer, target, fade).SetId(animator);
    }

    /// <summary>Seconds of the controller's first clip with this name; 0 without an animator or such a clip.</summary>
    public static float Length(Animator? animator, string clip)
        => animator == null || animator.IsDestroyed ? 0f : animator.GetClipLength(clip);
}
