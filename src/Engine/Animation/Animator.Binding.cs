/*
 * Ties an animator to its controller and moves playback time forward. EnsureBound has to succeed
 * before layers or joints are used: when the controller or its version differs from the bound one,
 * Bind compiles it and rebuilds the joint arrays, layer playbacks and parameter values.
 * AdvanceLayer then moves the playing slots through Step, and NoteEvents queues the clip events
 * that were crossed in eventBuffer. The joint arrays and both pose buffers share one index, so
 * Bind sizes them together.
 */
using System.Numerics;

namespace Engine.Animation;

public sealed partial class Animator
{
    // Everything below is per instance and rebuilt on binding, so a copy never shares it with its original.
    [NonCloned] private AnimatorController? bound;
    [NonCloned] private int boundVersion;
    [NonCloned] private LayerPlayback[] layers = Array.Empty<LayerPlayback>();
    [NonCloned] private Func<float>[] weightGetters = Array.Empty<Func<float>>();
    [NonCloned] private Action<float>[] weightSetters = Array.Empty<Action<float>>();
    [NonCloned] private float[] parameterValues = Array.Empty<float>();
    [NonCloned] private Transform?[] joints = Array.Empty<Transform?>();
    [NonCloned] private string[] jointNames = Array.Empty<string>();
    [NonCloned] private Vector3[] restPosition = Array.Empty<Vector3>();
    [NonCloned] private Quaternion[] restRotation = Array.Empty<Quaternion>();
    /// <summary>
    /// Kept across rebinding, unlike the arrays: by then the joints hold an animated pose, and
    /// taking that for the rest pose would shift all later motion.
    /// </summary>
    [NonCloned] private readonly Dictionary<Transform, (Vector3 Position, Quaternion Rotation)> restCache = new();
    [NonCloned] private readonly List<string> extraJointNames = new();
    [NonCloned] private readonly List<Transform?> extraJoints = new();
    [NonCloned] private IAnimatorIKHandler[] ikHandlers = Array.Empty<IAnimatorIKHandler>();
    [NonCloned] private int handlerScanCount = -1;
    [NonCloned] private readonly AnimationEvent[] eventBuffer = new AnimationEvent[8];
    [NonCloned] private int pendingEvents;

    /// <summary>Binds to the controller when it is new or changed; false without a controller.</summary>
    private bool EnsureBound()
    {
        if (controller == null) return false;
        if (bound == controller && boundVersion == controller.Version) return true;
        Bind();
        return true;
    }

    private void Bind()
    {
        AnimatorController c = controller!;
        // Comes before Version and Joints are read, so that whatever compiling changes in them is
        // what gets recorded here.
        c.Compile();
        bound = c;
        boundVersion = c.Version;

        // The humanoid joints are the animator's too even when no clip keys them: the look-at and limb passes
        // turn them, so every frame they start again from the animated (or rest) pose.
        var names = new List<string>(c.Joints);
        // Appended after the controller's own joints, so the indices in each state's CurveJoints
        // still point at the right entries.
        foreach (string j in HumanJoint.All)
        {
            if (!names.Contains(j)) names.Add(j);
        }
        foreach (string j in new[] { LeftEye, RightEye })
        {
            if (!names.Contains(j)) names.Add(j);
        }
        jointNames = names.ToArray();
        joints = new Transform?[names.Count];
        restPosition = new Vector3[names.Count];
        restRotation = new Quaternion[names.Count];
        for (int j = 0; j < names.Count; j++)
        {
            // A name that is missing below the node, or is the animator's own node, keeps its
            // index with a null transform, which blending and posing skip.
            Transform? t = names[j] == Node.Name ? null : Node.FindDeep(names[j])?.Transform;
            joints[j] = t;
            if (t == null) continue;
            if (!restCache.TryGetValue(t, out var rest))
            {
                rest = (t.LocalPosition, t.LocalRotation);
                restCache[t] = rest;
            }
            restPosition[j] = rest.Position;
            restRotation[j] = rest.Rotation;
        }

        // Rebinding restarts playback: layers go back to state 0 and their default weight, and
        // parameters to their defaults, so values set earlier are lost.
        layers = new LayerPlayback[c.Layers.Count];
        for (int l = 0; l < layers.Length; l++)
        {
            var p = new LayerPlayback { Weight = c.Layers[l].DefaultWeight };
            if (c.Layers[l].States.Count > 0) p.Play(0, 0f);
            layers[l] = p;
        }
        weightGetters = new Func<float>[layers.Length];
        weightSetters = new Action<float>[layers.Length];
        for (int l = 0; l < layers.Length; l++)
        {
            // Each pair of delegates needs its own copy of the index; capturing l would leave them
            // all with its final value, layers.Length.
            int layer = l;
            weightGetters[l] = () => GetLayerWeight(layer);
            weightSetters[l] = w => SetLayerWeight(layer, w);
        }
        parameterValues = new float[c.ParameterCount];
        for (int i = 0; i < parameterValues.Length; i++) parameterValues[i] = c.ParameterDefault(i);

        pose = new PoseBuffer(names.Count);
        layerPose = new PoseBuffer(names.Count);
        // No component count equals -1, so the next Handlers call scans again.
        handlerScanCount = -1;
        extraJointNames.Clear();
        extraJoints.Clear();
    }

    internal bool TryLayerAccessors(int layer, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out Func<float>? get, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out Action<float>? set)
    {
        get = null;
        set = null;
        // The unsigned comparison also rejects negative layers, which turn into very large
        // numbers.
        if (!EnsureBound() || (uint)layer >= (uint)layers.Length) return false;
        get = weightGetters[layer];
        set = weightSetters[layer];
        return true;
    }

    /// <summary>The IK handlers beside the animator, looked up again whenever the node's components change.</summary>
    private IAnimatorIKHandler[] Handlers()
    {
        if (handlerScanCount != Node.Components.Count)
        {
            handlerScanCount = Node.Components.Count;
            ikHandlers = Node.GetComponents<IAnimatorIKHandler>().ToArray();
        }
        return ikHandlers;
    }

    /// <summary>A joint's rotation when the animator first met it.</summary>
    private Quaternion RestRotation(Transform t)
    {
        if (!restCache.TryGetValue(t, out var rest))
        {
            rest = (t.LocalPosition, t.LocalRotation);
            restCache[t] = rest;
        }
        return rest.Rotation;
    }

    private Transform? FindJoint(string name)
    {
        if (bound == null) return null;
        for (int j = 0; j < jointNames.Length; j++)
        {
            // A bound name ends the search even when its transform is null; GetJoint is asked only
            // about names outside the bound list.
            if (jointNames[j] == name) return joints[j];
        }
        return GetJoint(name);
    }

    /// <summary>Advances a layer's fade and every playing instance, and notes the target's events.</summary>
    private void AdvanceLayer(int l, float dt)
    {
        LayerPlayback p = layers[l];
        AnimatorLayer def = bound!.Layers[l];
        p.AdvanceFade(dt);
        for (int i = 0; i < p.Count; i++)
        {
            ref LayerPlayback.Slot slot = ref p.Slots[i];
            AnimatorState s = def.States[slot.State];
            float rate = s.Speed;
            if (s.SpeedParameterHash != 0)
            {
                int pi = bound.ParameterIndex(s.SpeedParameterHash);
                // The parameter scales the state's own speed: speed 1.5 with a value of 0.5 plays
                // at 0.75. An unknown parameter leaves the speed alone.
                if (pi >= 0) rate *= parameterValues[pi];
            }
            float before = slot.Time;
            int loopsBefore = slot.Loops;
            Step(ref slot, s.Clip, dt * rate);
            // The last slot is the state being faded to; states fading out still advance but raise
            // no events.
            if (i == p.Count - 1 && s.Clip.Events.Count > 0) NoteEvents(s.Clip, before, loopsBefore, slot);
        }
    }

    /// <summary>
    /// Moves a slot's time and, for looping clips, counts the wraps in either direction. With
    /// length 2, time 1.9 plus 0.3 gives 0.2 and one more loop; 0.1 minus 0.6 gives 1.5 and one
    /// loop fewer. Other clips stop at either end.
    /// </summary>
    private static void Step(ref LayerPlayback.Slot slot, AnimationClip clip, float dt)
    {
        float length = clip.Length;
        float t = slot.Time + dt;
        if (clip.Loop)
        {
            if (t >= length || t < 0f)
            {
                int wraps = (int)MathF.Floor(t / length);
                slot.Loops += wraps;
                t -= wraps * length;
                // Rounding can land exactly on the length, as when a tiny negative time is
                // wrapped; time must stay below it.
                if (t >= length) t = 0f;
            }
        }
        else
        {
            t = Math.Clamp(t, 0f, length);
        }
        slot.Time = t;
    }

    /// <summary>
    /// Measures progress in whole loops plus a fraction, so a wrap needs no special case: going
    /// from 0.9 to 1.1 passes an event at 0.05, which lies at 1.05 in loop 1. Backward or halted
    /// playback reports nothing.
    /// </summary>
    private void NoteEvents(AnimationClip clip, float before, int loopsBefore, in LayerPlayback.Slot now)
    {
        float from = loopsBefore + before / clip.Length;
        float to = now.Loops + now.Time / clip.Length;
        if (to <= from) return;
        var events = clip.Events;
        // At most one pass round a loop per frame is reported.
        int firstLoop = (int)MathF.Floor(from), lastLoop = Math.Min((int)MathF.Floor(to), firstLoop + 1);
        for (int loop = firstLoop; loop <= lastLoop; loop++)
        {
            for (int e = 0; e < events.Count; e++)
            {
                float at = loop + events[e].NormalizedTime;
                // Excluding the start and including the end keeps an event on a frame boundary
                // from being raised twice. For a clip played once, loop 0 alone counts; otherwise
                // reaching the end, at 1, would raise an event placed at 0.
                bool passed = clip.Loop ? at > from && at <= to : at > from && at <= to && loop == 0;
                // Once the buffer is full, further events are dropped.
                if (passed && pendingEvents < eventBuffer.Length) eventBuffer[pendingEvents++] = events[e];
            }
        }
    }
}
