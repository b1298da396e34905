using Engine;
using Engine.DI;

namespace Brask;

/// <summary>
/// Turns a level number into a live level: it unloads the previous one, instantiates the template of
/// the level's record through the container (so every component of the copy is injected before it
/// wakes) under the level root, binds it and prepares the session.
/// </summary>
public sealed class LevelLoader
{
    private readonly IObjectResolver resolver;
    private readonly ILevelProgress progress;
    private readonly LevelSession session;
    private readonly LevelRoot? root;
    private Node? instance;

    public LevelLoader(IObjectResolver resolver, ILevelProgress progress, LevelSession session, LevelRoot? root = null)
    {
        this.resolver = resolver;
        this.progress = progress;
        this.session = session;
        this.root = root;
    }

    /// <summary>The loaded level, or none.</summary>
    public Level? Current { get; private set; }

    /// <summary>Loads the level of this number; none (logged) when it has no record or no template.</summary>
    public Level? Load(int levelNumber)
    {
        Unload();

        LevelData? data = progress.Resolve(levelNumber);
        Node? template = data?.Template;
        if (data is null || template is null)
        {
            BraskLog.Error("Levels", $"No level template for level {levelNumber}. Check LevelCatalog.json.");
            return null;
        }

        Node? parent = root.Alive() ? root!.Node : null;
        Node copy = resolver.Instantiate(template, parent);
        copy.Name = $"Level {levelNumber} ({data.Name})";
        Level? level = copy.GetComponent<Level>() ?? copy.GetComponentInChildren<Level>(includeInactive: true);
        if (level is null)
        {
            BraskLog.Error("Levels", $"The template '{data.TemplateName}' of level {levelNumber} has no level component.");
            Node.Destroy(copy);
            return null;
        }

        instance = copy;
        level.Bind(session, data, levelNumber);
        session.Prepare(level, data, levelNumber);
        Current = level;
        level.OnLoaded();
        EventBus.Raise(new LevelLoadedEvent(levelNumber, data));
        return level;
    }

    /// <summary>Ends the current level, if any; the session forgets its level either way.</summary>
    public void Unload()
    {
        Level? level = Current;
        Node? node = instance;
        Current = null;
        instance = null;
        try
        {
            if (level.Alive())
                level!.OnUnloading();
        }
        finally
        {
            if (node.Alive())
            {
                node!.SetActive(false);
                Node.Destroy(node);
            }
            session.Clear();
        }
    }
}
