using System.Collections.Concurrent;
using Engine.Audio;

namespace Brask;

/// <summary>
/// The synthesized sounds that content may name. Code registers what each name builds; a clip is built
/// once, on first use, and then shared (clips are plain sample data, the same in every world). The
/// framework's own sounds are registered from the start (<see cref="FrameworkSounds"/>); a game adds
/// its own. Music takes a moment to render, so a program can <see cref="Prepare"/> sounds on worker
/// threads at start-up; whoever asks for one before it is done waits only for the rest of its build.
/// Content names its clips through <see cref="Named"/>, which waits for nothing: the clip it gives is
/// made when its sound is first needed, so reading the configuration never waits on the music.
/// A clip needed only now and then (an event day's tune) can be <see cref="Unload"/>ed once it is no longer
/// heard, so a long session keeps only what it still plays; it is built again if asked for later.
/// </summary>
public static class SoundLibrary
{
    private static readonly ConcurrentDictionary<string, AudioClip> clips = new(StringComparer.Ordinal);
    private static readonly ConcurrentDictionary<string, Func<AudioClip>> builders = new(StringComparer.Ordinal);
    private static readonly List<string> names = [];
    private static readonly Lock gate = new();

    static SoundLibrary()
    {
        FrameworkSounds.RegisterAll();
    }

    /// <summary>The registered names in registration order.</summary>
    public static IReadOnlyList<string> Names
    {
        get
        {
            lock (gate)
                return [.. names];
        }
    }

    /// <summary>The names whose clips have been built so far (and are kept for the rest of the run).</summary>
    public static IReadOnlyList<string> Built => [.. clips.Where(c => c.Value.IsRendered).Select(c => c.Key).Order(StringComparer.Ordinal)];

    /// <summary>Registers what a name builds; a second registration of a name replaces the first.</summary>
    public static void Register(string name, Func<AudioClip> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(build);
        lock (gate)
        {
            if (!clips.ContainsKey(name))
                names.Add(name);
            builders[name] = build;
            clips[name] = Build(name, build);
        }
    }

    private static AudioClip Build(string name, Func<AudioClip> build) => AudioClip.Deferred(name, build);

    /// <summary>The clip of this name if it has been built; never builds it.</summary>
    public static AudioClip? Peek(string? name) =>
        name is not null && clips.TryGetValue(name, out AudioClip? clip) && clip.IsRendered ? clip : null;

    /// <summary>
    /// Drops the built clip of this name so its samples can be collected; the name stays registered and
    /// builds again on its next use. Whoever still plays the old clip must have let go of it first.
    /// </summary>
    public static bool Unload(string name)
    {
        lock (gate)
        {
            if (!clips.TryGetValue(name, out AudioClip? clip) || !clip.IsRendered || !builders.TryGetValue(name, out Func<AudioClip>? build))
                return false;
            clips[name] = Build(name, build);
            return true;
        }
    }

    public static bool Contains(string? name) => name is not null && clips.ContainsKey(name);

    /// <summary>The clip of this name, built on first use; null for an unknown name.</summary>
    public static AudioClip? Get(string? name)
    {
        if (name is null || !clips.TryGetValue(name, out AudioClip? clip))
            return null;
        clip.Render();
        return clip;
    }

    /// <summary>The clip of this name, built now if it has not been; an unknown name throws, listing the known ones.</summary>
    public static AudioClip Require(string name)
    {
        AudioClip clip = Named(name);
        clip.Render();
        return clip;
    }

    /// <summary>
    /// The clip of this name without waiting for it: the same clip <see cref="Get"/> gives, made when its sound
    /// is first needed (or by <see cref="Prepare"/>). An unknown name throws, listing the known ones.
    /// </summary>
    public static AudioClip Named(string name)
    {
        if (clips.TryGetValue(name, out AudioClip? clip))
            return clip;
        IReadOnlyList<string> known = Names;
        string list = known.Count == 0 ? "none are registered" : "known: " + string.Join(", ", known);
        throw new KeyNotFoundException($"Unknown sound '{name}' ({list}).");
    }

    /// <summary>Starts building the named sounds (every registered one when none are named) on worker threads.</summary>
    public static Task Prepare(params string[] which)
    {
        IReadOnlyList<string> targets = which.Length == 0 ? Names : which;
        var builds = new List<Task>(targets.Count);
        foreach (string name in targets)
        {
            if (clips.TryGetValue(name, out AudioClip? clip) && !clip.IsRendered)
                builds.Add(Task.Run(clip.Render));
        }
        return Task.WhenAll(builds);
    }

    /// <summary>The name a clip was built under; null for a clip not from the library.</summary>
    public static string? NameOf(AudioClip? clip)
    {
        if (clip is null)
            return null;
        foreach (KeyValuePair<string, AudioClip> pair in clips)
        {
            if (ReferenceEquals(pair.Value, clip))
                return pair.Key;
        }
        return null;
    }
}
