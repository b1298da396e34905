using Engine;

namespace Brask;

/// <summary>
/// The small level that stands in until a game registers its own: its progress fills over
/// <see cref="duration"/> seconds of game time, earning the stars on the way, and it wins when full.
/// </summary>
public sealed class PlaceholderLevel : Level
{
    /// <summary>Seconds of play from empty to a win.</summary>
    public float duration = 20f;

    public override bool ShowsProgress => true;

    /// <summary>Builds the template: one node carrying the level.</summary>
    public static Node BuildTemplate(World world)
    {
        Node template = world.CreateTemplate(LevelTemplates.Placeholder);
        template.AddComponent<PlaceholderLevel>();
        return template;
    }

    protected override void Update()
    {
        LevelSession? session = Session;
        if (session is null || session.State != LevelState.Playing)
            return;
        float progress = duration > 0f ? session.PlayTime / duration : 1f;
        SetProgress(progress);
        if (progress >= 1f)
            Win();
    }
}
