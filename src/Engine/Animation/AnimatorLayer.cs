namespace Engine.Animation;

/// <summary>
/// A layer of a controller: its states and, for layers above the base, the joints it drives (its mask) and
/// its starting weight. A higher layer overrides the layers below on its masked joints, by its weight.
/// </summary>
public sealed class AnimatorLayer
{
    private readonly List<AnimatorState> states = new();
    private readonly AnimatorController controller;

    internal AnimatorLayer(AnimatorController controller, int index, string name, float defaultWeight, string[]? mask)
    {
        this.controller = controller;
        Index = index;
        Name = name;
        DefaultWeight = defaultWeight;
        Mask = mask;
    }

    public int Index { get; }
    public string Name { get; }

    /// <summary>The weight a freshly bound animator gives this layer (the base layer always weighs 1).</summary>
    public float DefaultWeight { get; }

    /// <summary>The joints this layer drives; null drives every joint its clips name.</summary>
    public string[]? Mask { get; }

    public IReadOnlyList<AnimatorState> States => states;

    /// <summary>The state a freshly bound animator plays: the first one added.</summary>
    public AnimatorState? DefaultState => states.Count > 0 ? states[0] : null;

    /// <summary>Which joints of the controller's table this layer drives (null: all).</summary>
    internal bool[]? JointMask;

    /// <summary>Adds a state; <paramref name="speedParameter"/> names a float that scales its rate.</summary>
    public AnimatorState AddState(string name, AnimationClip clip, float speed = 1f, string? speedParameter = null)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (Find(name) != null) throw new ArgumentException($"Layer '{Name}' already has a state '{name}'.", nameof(name));
        var s = new AnimatorState(this, name, clip, speed, speedParameter);
        states.Add(s);
        controller.Changed();
        return s;
    }

    public AnimatorState? Find(string name)
    {
        for (int i = 0; i < states.Count; i++)
        {
            if (states[i].Name == name) return states[i];
        }
        return null;
    }

    internal int IndexOf(string name)
    {
        for (int i = 0; i < states.Count; i++)
        {
            if (states[i].Name == name) return i;
        }
        return -1;
    }
}
