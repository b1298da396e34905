/*
 * Every overridden hook appends one string to the shared Calls list, so a test can compare a whole
 * sequence in one assertion. BuildTemplate supplies a template node that carries this component.
 */
using Engine;

namespace Brask.Tests.Levels;

/// <summary>A level that records which hooks ran, in order, and can be told not to allow revives.</summary>
internal sealed class RecordingLevel : Level
{
    /// <summary>
    /// CanRevive reads this field on each access, so a test may change it in the middle of a run.
    /// </summary>
    public bool canRevive = true;

    public List<string> Calls { get; } = [];

    public override bool CanRevive => canRevive;

    public static Node BuildTemplate(World world)
    {
        Node template = world.CreateTemplate("RecordingLevel");
        template.AddComponent<RecordingLevel>();
        return template;
    }

    protected internal override void OnLoaded() => Calls.Add("loaded");

    protected internal override void OnStarted() => Calls.Add("started");

    protected internal override void OnWon() => Calls.Add("won");

    protected internal override void OnLost(string reason) => Calls.Add("lost:" + reason);

    protected internal override void OnRevived() => Calls.Add("revived");

    /// <summary>
    /// The bool is joined as text with a capital, so pausing records "paused:True" and resuming
    /// "paused:False".
    /// </summary>
    protected internal override void OnPaused(bool paused) => Calls.Add("paused:" + paused);

    protected internal override void OnUnloading() => Calls.Add("unloading");
}
