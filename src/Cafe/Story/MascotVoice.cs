using Brask;
using Engine;

namespace Cafe;

/// <summary>
/// The lucky cat's voice for the day's own talks (the gold-leaf tip, a visitor's aside): the HUD's speech box
/// set up with the cat's face, name and figure before each talk. Nothing is said without a speech box.
/// </summary>
public sealed class MascotVoice(CafeDay day) : IMascotSpeech
{
    public bool IsTalking => Talk is { } talk && talk.IsTalking;

    private MascotDialogue? Talk
    {
        get
        {
            BarHud? hud = day.Hud;
            MascotDialogue? talk = hud.Alive() ? hud!.Dialogue : null;
            return talk.Alive() ? talk : null;
        }
    }

    public void Say(IReadOnlyList<string> lines, Action done)
    {
        if (Talk is not { } talk)
        {
            done();
            return;
        }
        StoryDirector? story = day.Story.Alive() ? day.Story : null;
        talk.Setup(story?.MascotFace, Loc.Get("story.name"));
        talk.SetSpeaker(story?.maneki);
        bool ran = false;
        void Once()
        {
            if (ran) return;
            ran = true;
            done();
        }
        talk.Say(lines, Once, dropped: Once);
    }
}
