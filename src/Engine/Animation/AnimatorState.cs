namespace Engine.Animation;

/// <summary>A named state of a layer: the clip it plays and how fast.</summary>
public sealed class AnimatorState
{
    internal AnimatorState(AnimatorLayer layer, string name, AnimationClip clip, float speed, string? speedParameter)
    {
        Layer = layer;
        Name = name;
        Clip = clip;
        Speed = speed;
        SpeedParameter = speedParameter;
        SpeedParameterHash = speedParameter == null ? 0 : AnimatorController.StringToHash(speedParameter);
    }

    public AnimatorLayer Layer { get; }
    public string Name { get; }
    public AnimationClip Clip { get; }

    /// <summary>Playback rate at a parameter value of 1.</summary>
    public float Speed { get; }

    /// <summary>A float parameter that multiplies <see cref="Speed"/> (the walk and run follow the move speed), or null.</summary>
    public string? SpeedParameter { get; }

    internal int SpeedParameterHash { get; }

    /// <summary>Index of each clip curve's joint in the controller's joint table.</summary>
    internal int[] CurveJoints = Array.Empty<int>();

    public override string ToString() => $"AnimatorState({Name})";
}
