namespace Brask;

/// <summary>The scene services the boot flow uses: additive loads with held-back activation, lookup and unload.</summary>
public interface ISceneLoader
{
    /// <summary>The scene new objects go into now; the boot flow takes it for its own scene.</summary>
    string? ActiveSceneName { get; }

    /// <summary>True when a scene of that name can be loaded.</summary>
    bool Contains(string name);

    /// <summary>Starts loading the scene next to the loaded ones, holding its activation back.</summary>
    ISceneLoading LoadAdditive(string name);

    /// <summary>Makes a loaded scene the active one; false when none of that name is loaded.</summary>
    bool SetActive(string name);

    /// <summary>Starts unloading a scene (nothing when none of that name is loaded).</summary>
    void Unload(string name);

    /// <summary>Real seconds since the application started, unaffected by the time scale.</summary>
    double RealtimeSinceStartup { get; }
}

/// <summary>One scene load under way.</summary>
public interface ISceneLoading
{
    /// <summary>0..0.9 while loading; 0.9 when ready and held back; 1 once activated.</summary>
    float Progress { get; }

    bool AllowActivation { get; set; }

    bool IsDone { get; }
}
