using System.Numerics;

namespace Engine.Animation;

/// <summary>
/// Plays a controller's states on the joints (named nodes) under its node: a base layer and higher layers
/// that override their masked joints by a weight, cross-fades, float parameters that scale playback, clip
/// events, and after the layers a head look-at and limb goals set by <see cref="IAnimatorIKHandler"/>s beside
/// it. Every live animator of a world is run once a frame by the world's animation pass, on game time.
/// </summary>
/// <remarks>
/// A joint's rest pose is its local pose when the animator first binds to it; clips move joints relative to it.
/// Joints the controller names but the rig lacks are skipped. A steady frame allocates nothing.
/// </remarks>
public sealed partial class Animator : Component
{
    private AnimatorController? controller;

    /// <summary>What this animator plays. Setting another controller binds again and starts its default states.</summary>
    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            if (controller == value) return;
            controller = value;
            bound = null;
        }
    }

    /// <summary>
    /// The rig's size against the standard human the stride and limb constants of callers are given for
    /// (1: a grown person). Move-speed and foot-placement helpers scale by it.
    /// </summary>
    public float HumanScale { get; set; } = 1f;

    /// <summary>A factor on every layer's playback rate.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Plays on real time instead of game time (keeps moving while the game is frozen).</summary>
    public bool UnscaledTime { get; set; }

    /// <summary>Raised when playback of a layer's target state passes one of its clip's events.</summary>
    public event Action<Animator, AnimationEvent>? EventRaised;

    protected internal override void OnEnable() => AnimationSystem.For(Node.World)?.Add(this);

    protected internal override void OnDisable() => AnimationSystem.For(Node.World)?.Remove(this);

    /// <summary>True once bound to a controller.</summary>
    public bool IsBound => EnsureBound();

    /// <summary>True when the rig has hips and a head, so the humanoid joints can be asked for.</summary>
    public bool IsHuman => EnsureBound() && FindJoint(HumanJoint.Hips) != null && FindJoint(HumanJoint.Head) != null;

    /// <summary>A joint of the rig by name (any node under the animator, found once and kept), or null.</summary>
    public Transform? GetJoint(string name)
    {
        for (int i = 0; i < extraJointNames.Count; i++)
        {
            if (extraJointNames[i] == name) return extraJoints[i]?.Node.IsDestroyed == false ? extraJoints[i] : null;
        }
        Transform? t = Node.FindDeep(name)?.Transform;
        extraJointNames.Add(name);
        extraJoints.Add(t);
        return t;
    }

    // ---- layers and states ---------------------------------------------------------------------

    public int LayerCount => EnsureBound() ? layers.Length : 0;

    public int GetLayerIndex(string name)
    {
        if (!EnsureBound()) return -1;
        for (int i = 0; i < layers.Length; i++)
        {
            if (controller!.Layers[i].Name == name) return i;
        }
        return -1;
    }

    public float GetLayerWeight(int layer) => EnsureBound() && (uint)layer < (uint)layers.Length ? layers[layer].Weight : 0f;

    /// <summary>Sets a layer's weight (clamped to 0..1); the base layer always weighs 1.</summary>
    public void SetLayerWeight(int layer, float weight)
    {
        if (!EnsureBound() || layer <= 0 || layer >= layers.Length) return;
        layers[layer].Weight = Math.Clamp(weight, 0f, 1f);
    }

    public bool HasState(int layer, string state)
        => EnsureBound() && (uint)layer < (uint)layers.Length && controller!.Layers[layer].IndexOf(state) >= 0;

    /// <summary>Starts a state at once (at a normalized time, or where it is when already playing, else at 0).</summary>
    public void Play(string state, int layer = 0, float normalizedTime = float.NegativeInfinity)
    {
        if (!Resolve(state, layer, out AnimatorState? s, out int index)) return;
        LayerPlayback p = layers[layer];
        float time = float.IsFinite(normalizedTime) ? normalizedTime * s!.Clip.Length
            : p.HasTarget && p.Target.State == index ? p.Target.Time : 0f;
        p.Play(index, 0f);
        SetTime(ref p.Target, s!, time);
    }

    /// <summary>Cross-fades to a state over <paramref name="seconds"/> of playback; see <see cref="LayerPlayback.CrossFade"/>.</summary>
    public void CrossFade(string state, float seconds, int layer = 0, float normalizedTime = float.NegativeInfinity)
    {
        if (!Resolve(state, layer, out AnimatorState? s, out int index)) return;
        StartFade(layer, s!, index, seconds, normalizedTime);
    }

    /// <summary>Cross-fades over a share of the new state's clip length.</summary>
    public void CrossFadeNormalized(string state, float normalizedDuration, int layer = 0, float normalizedTime = float.NegativeInfinity)
    {
        if (!Resolve(state, layer, out AnimatorState? s, out int index)) return;
        StartFade(layer, s!, index, normalizedDuration * s!.Clip.Length, normalizedTime);
    }

    private void StartFade(int layer, AnimatorState s, int index, float seconds, float normalizedTime)
    {
        LayerPlayback p = layers[layer];
        bool timed = float.IsFinite(normalizedTime);
        p.CrossFade(index, seconds, timed ? 0f : null);
        if (timed) SetTime(ref p.Target, s, normalizedTime * s.Clip.Length);
    }

    private static void SetTime(ref LayerPlayback.Slot slot, AnimatorState s, float time)
    {
        float length = s.Clip.Length;
        if (s.Clip.Loop)
        {
            int loops = (int)MathF.Floor(time / length);
            slot.Loops = loops;
            slot.Time = time - loops * length;
        }
        else
        {
            slot.Loops = 0;
            slot.Time = Math.Clamp(time, 0f, length);
        }
    }

    /// <summary>The state a layer is playing or fading to, or null.</summary>
    public string? GetCurrentStateName(int layer = 0)
    {
        if (!EnsureBound() || (uint)layer >= (uint)layers.Length || !layers[layer].HasTarget) return null;
        return controller!.Layers[layer].States[layers[layer].Target.State].Name;
    }

    /// <summary>How far through its clip the current state is: loops played plus the share of this one.</summary>
    public float GetCurrentNormalizedTime(int layer = 0)
    {
        if (!EnsureBound() || (uint)layer >= (uint)layers.Length || !layers[layer].HasTarget) return 0f;
        ref LayerPlayback.Slot t = ref layers[layer].Target;
        return t.Loops + t.Time / controller!.Layers[layer].States[t.State].Clip.Length;
    }

    /// <summary>The blend weight a state has in its layer right now (0 when it is not playing).</summary>
    public float GetStateWeight(string state, int layer = 0)
    {
        if (!EnsureBound() || (uint)layer >= (uint)layers.Length) return 0f;
        int index = controller!.Layers[layer].IndexOf(state);
        return index < 0 ? 0f : layers[layer].WeightOf(index);
    }

    public bool IsInTransition(int layer = 0) => EnsureBound() && (uint)layer < (uint)layers.Length && layers[layer].InTransition;

    private bool Resolve(string state, int layer, out AnimatorState? s, out int index)
    {
        s = null;
        index = -1;
        if (!EnsureBound() || (uint)layer >= (uint)layers.Length) return false;
        AnimatorLayer l = controller!.Layers[layer];
        index = l.IndexOf(state);
        if (index < 0) return false;
        s = l.States[index];
        return true;
    }

    // ---- parameters and clips ---------------------------------------------------------------

    public void SetFloat(int hash, float value)
    {
        if (!EnsureBound()) return;
        int i = controller!.ParameterIndex(hash);
        if (i >= 0) parameterValues[i] = value;
    }

    public void SetFloat(string name, float value) => SetFloat(AnimatorController.StringToHash(name), value);

    public float GetFloat(int hash)
    {
        if (!EnsureBound()) return 0f;
        int i = controller!.ParameterIndex(hash);
        return i >= 0 ? parameterValues[i] : 0f;
    }

    public float GetFloat(string name) => GetFloat(AnimatorController.StringToHash(name));

    /// <summary>Seconds of the controller's first clip with this name; 0 when there is none.</summary>
    public float GetClipLength(string clip) => controller?.FindClip(clip)?.Length ?? 0f;

    // ---- stepping ---------------------------------------------------------------------------

    /// <summary>Plays <paramref name="seconds"/> on: layers, pose, look-at and limbs. The world's pass calls it each frame.</summary>
    public void Advance(float seconds)
    {
        if (!EnsureBound() || IsDestroyed || layers.Length == 0) return;
        float dt = seconds * Speed;
        pendingEvents = 0;
        for (int l = 0; l < layers.Length; l++) AdvanceLayer(l, dt);
        SamplePose();
        ApplyPose();
        RunIK();
        RaiseEvents();
    }

    internal void Tick(float gameDelta, float realDelta) => Advance(UnscaledTime ? realDelta : gameDelta);

    private void RaiseEvents()
    {
        if (pendingEvents == 0 || EventRaised == null) return;
        int n = pendingEvents;
        pendingEvents = 0;
        for (int i = 0; i < n; i++)
        {
            try
            {
                EventRaised?.Invoke(this, eventBuffer[i]);
            }
            catch (Exception ex)
            {
                EngineLog.Exception(ex, $"animation event '{eventBuffer[i].Name}' on '{Node.Name}'");
            }
        }
    }

    internal static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
