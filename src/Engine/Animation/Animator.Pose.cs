/*
 * Turns the playing slots into joint transforms. SamplePose mixes each layer's clips through Blend
 * and combines the layers in pose; ApplyPose then writes that result onto the joints, so it has to
 * run second. Both need a completed binding, which supplies the joint indices, rest pose and
 * buffer sizes.
 */
using System.Numerics;

namespace Engine.Animation;

public sealed partial class Animator
{
    [NonCloned] private PoseBuffer pose = new(0);
    /// <summary>
    /// Scratch space, refilled for each higher layer.
    /// </summary>
    [NonCloned] private PoseBuffer layerPose = new(0);

    /// <summary>Blends the base layer into <see cref="pose"/>, then lays each higher layer over its masked joints.</summary>
    private void SamplePose()
    {
        Blend(0, pose);
        for (int l = 1; l < layers.Length; l++)
        {
            float w = layers[l].Weight;
            if (w <= 0f || !layers[l].HasTarget) continue;
            Blend(l, layerPose);
            bool[]? mask = bound!.Layers[l].JointMask;
            for (int j = 0; j < pose.Length; j++)
            {
                // No mask means the layer covers every joint; joints beyond the mask's end count
                // as masked out.
                if (mask != null && (j >= mask.Length || !mask[j])) continue;
                pose.Rotation[j] = Quaternion.Slerp(pose.Rotation[j], layerPose.Rotation[j], w);
                // A higher layer replaces rather than adds: offsets 0.4 below and 0.8 above at
                // weight 0.25 give 0.5.
                pose.Position[j] = Vector3.Lerp(pose.Position[j], layerPose.Position[j], w);
            }
        }
    }

    private void Blend(int l, PoseBuffer into)
    {
        into.Clear();
        LayerPlayback p = layers[l];
        AnimatorLayer def = bound!.Layers[l];
        for (int i = 0; i < p.Count; i++)
        {
            ref LayerPlayback.Slot slot = ref p.Slots[i];
            float w = slot.Weight;
            if (w <= 0f) continue;
            AnimatorState s = def.States[slot.State];
            AnimationClip clip = s.Clip;
            var curves = clip.Curves;
            int[] map = s.CurveJoints;
            for (int c = 0; c < curves.Count; c++)
            {
                // Maps the clip's curve order to the shared joint index.
                int j = map[c];
                if (joints[j] == null) continue;
                JointCurve curve = curves[c];
                if (curve.HasRotation) into.AddRotation(j, curve.SampleRotation(slot.Time, clip.Length, clip.Loop), w);
                if (curve.HasPosition) into.AddPosition(j, curve.SamplePosition(slot.Time, clip.Length, clip.Loop), w);
            }
        }
        into.Finish();
    }

    /// <summary>Sets every bound joint to its rest pose moved by the blended offsets.</summary>
    private void ApplyPose()
    {
        for (int j = 0; j < joints.Length; j++)
        {
            Transform? t = joints[j];
            if (t == null || t.Node.IsDestroyed) continue;
            // The offset rotation is applied first and the rest rotation after it, so keys turn a
            // joint about its own rest axes.
            t.SetLocalPositionAndRotation(restPosition[j] + pose.Position[j], Quaternion.Concatenate(pose.Rotation[j], restRotation[j]));
        }
    }
}
