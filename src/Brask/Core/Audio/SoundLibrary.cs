using System.Collections.Concurrent;
using Engine.Audio;

namespace Brask;

/// <summary>
/// The synthesized sounds that content may name. Code registers what each name builds; a clip is built
/// once, on first use, and then shared (clips are plain sample data, the same in every world). The
/// framework's own sounds are registered from the start (<see cref="FrameworkSounds"/>); a game adds
/// its own. Music takes a moment to render, so a program can <see cref="Prepare"/> sounds on worker
/// threads at start-up; whoever asks for one before it is done waits only for the rest of its build.
/// A clip needed only now and then (an event day's tune) can be <see cref="Unload"/>ed once it is no longer
/// heard, so a long session keeps only what it still plays; it is built again if asked for later.
/// </summary>
public static class SoundLibrary
{
    private static readonly ConcurrentDictionary<string, Lazy<AudioClip>> clips = new(StringComparer.Ordinal);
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
    public static IReadOnlyList<string> Built => [.. clips.Where(c => c.Value.IsValueCreated).Select(c => c.Key).Order(StringComparer.Ordinal)];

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

    private static Lazy<AudioClip> Build(string name, Func<AudioClip> build) => new(() =>
    {
        AudioClip clip = build();
        clip.Name = name;
        return clip;
    }, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>The clip of this name if it has been built; never builds it.</summary>
    public static AudioClip? Peek(string? name) =>
        name is not null && clips.TryGetValue(name, out Lazy<AudioClip>? lazy) && lazy.IsValueCreated ? lazy.Value : null;

    /// <summary>
    /// Drops the built clip of this name so its samples can be collected; the name stays registered and
    /// builds again on its next use. Whoever still plays the old clip must have let go of it first.
    /// </summary>
    public static bool Unload(string name)
    {
        lock (gate)
        {
            if (!clips.TryGetValue(name, out Lazy<AudioClip>? lazy) || !lazy.IsValueCreated || !builders.TryGetValue(name, out Func<AudioClip>? build))
                return false;
            clips[name] = Build(name, build);
            return true;
        }
    }

    public static bool Contains(string? name) => name is not null && clips.ContainsKey(name);

    /// <summary>The clip of this name, built on first use; null for an unknown name.</summary>
    public static AudioClip? Get(string? name) =>
        name is not null && clips.TryGetValue(name, out Lazy<AudioClip>? lazy) ? lazy.Value : null;

    /// <summary>The clip of this name; an unknown name throws, listing the known ones.</summary>
    public static AudioClip Require(string name)
    {
        AudioClip? clip = Get(name);
        if (clip is not null)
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
            if (clips.TryGetValue(name, out Lazy<AudioClip>? lazy) && !lazy.IsValueCreated)
                builds.Add(Task.Run(() => _ = lazy.Value));
        }
        return Task.WhenAll(builds);
    }

    /// <summary>The name a clip was built under; null for a clip not from the library.</summary>
    public static string? NameOf(AudioClip? clip)
    {
        if (clip is null)
            return null;
        foreach (KeyValuePair<string, Lazy<AudioClip>> pair in clips)
        {
            if (pair.Value.IsValueCreated && ReferenceEquals(pair.Value.Value, clip))
                return pair.Key;
        }
        return null;
    }
}
