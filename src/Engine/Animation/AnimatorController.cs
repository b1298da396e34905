namespace Engine.Animation;

/// <summary>
/// What an <see cref="Animator"/> plays: layers of named states over clips, float parameters by name, and the
/// clips it knows (every state's clip and any added on their own). One controller is shared by many animators.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorLayer> layers = new();
    private readonly List<AnimationClip> clips = new();
    private readonly List<(string Name, int Hash, float Default)> parameters = new();
    private readonly List<string> joints = new();
    private int compiledVersion = -1;

    public AnimatorController(string name = "controller") => Name = name;

    public string Name { get; }

    public IReadOnlyList<AnimatorLayer> Layers => layers;

    /// <summary>Every clip of the controller, in the order first added.</summary>
    public IReadOnlyList<AnimationClip> Clips => clips;

    public int ParameterCount => parameters.Count;

    /// <summary>Grows with every change; animators bound to an older version bind again.</summary>
    public int Version { get; private set; }

    /// <summary>A stable number for a parameter or state name (32-bit FNV-1a over its characters).</summary>
    public static int StringToHash(string name)
    {
        uint h = 2166136261;
        foreach (char c in name)
        {
            h ^= c;
            h *= 16777619;
        }
        return unchecked((int)h);
    }

    public AnimatorLayer AddLayer(string name, float defaultWeight = 1f, string[]? mask = null)
    {
        var layer = new AnimatorLayer(this, layers.Count, name, layers.Count == 0 ? 1f : defaultWeight, mask);
        layers.Add(layer);
        Changed();
        return layer;
    }

    /// <summary>Adds a float parameter; its hash is <see cref="StringToHash"/> of the name.</summary>
    public AnimatorController AddParameter(string name, float defaultValue = 0f)
    {
        int hash = StringToHash(name);
        if (ParameterIndex(hash) >= 0) throw new ArgumentException($"Controller '{Name}' already has a parameter '{name}'.", nameof(name));
        parameters.Add((name, hash, defaultValue));
        Changed();
        return this;
    }

    /// <summary>Adds a clip that no state plays (its length can still be asked for).</summary>
    public AnimatorController AddClip(AnimationClip clip)
    {
        if (!clips.Contains(clip)) clips.Add(clip);
        Changed();
        return this;
    }

    /// <summary>The first clip with this name, or null.</summary>
    public AnimationClip? FindClip(string name)
    {
        Compile();
        for (int i = 0; i < clips.Count; i++)
        {
            if (clips[i].Name == name) return clips[i];
        }
        return null;
    }

    public string ParameterName(int index) => parameters[index].Name;
    public int ParameterHash(int index) => parameters[index].Hash;
    public float ParameterDefault(int index) => parameters[index].Default;

    public int ParameterIndex(int hash)
    {
        for (int i = 0; i < parameters.Count; i++)
        {
            if (parameters[i].Hash == hash) return i;
        }
        return -1;
    }

    /// <summary>The joint names any clip or mask of the controller names, each once.</summary>
    internal IReadOnlyList<string> Joints
    {
        get
        {
            Compile();
            return joints;
        }
    }

    internal void Changed() => Version++;

    /// <summary>Builds the joint table and each state's and layer's index into it, once per version.</summary>
    internal void Compile()
    {
        if (compiledVersion == Version) return;
        compiledVersion = Version;
        joints.Clear();
        foreach (AnimatorLayer layer in layers)
        {
            foreach (AnimatorState s in layer.States)
            {
                if (!clips.Contains(s.Clip)) clips.Add(s.Clip);
                var map = new int[s.Clip.Curves.Count];
                for (int c = 0; c < map.Length; c++) map[c] = JointIndex(s.Clip.Curves[c].Joint);
                s.CurveJoints = map;
            }
            if (layer.Mask != null)
            {
                foreach (string j in layer.Mask) JointIndex(j);
            }
        }
        foreach (AnimatorLayer layer in layers)
        {
            if (layer.Mask == null)
            {
                layer.JointMask = null;
                continue;
            }
            var mask = new bool[joints.Count];
            foreach (string j in layer.Mask) mask[joints.IndexOf(j)] = true;
            layer.JointMask = mask;
        }
    }

    private int JointIndex(string joint)
    {
        int i = joints.IndexOf(joint);
        if (i >= 0) return i;
        joints.Add(joint);
        return joints.Count - 1;
    }
}
