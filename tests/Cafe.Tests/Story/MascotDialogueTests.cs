/*
 * Checks the mascot's panel, which either talks line by line or shows a single hint. A talk ends
 * in one of two ways: the last tap calls its answer callback, or a hint, another talk or a hide
 * calls its dropped callback. The tests tap with Advance and count both callbacks, so a caller
 * waiting on a talk is told once and by the right one.
 */
using Cafe.Tests.Hud;
using Engine;

namespace Cafe.Tests.Story;

public sealed class MascotDialogueTests : IDisposable
{
    private readonly HudFixture hud = new();
    private MascotDialogue Talk => hud.Hud.Dialogue!;

    public void Dispose()
    {
        // The scale factor is set through static Time, so a freeze left in place would outlast the
        // test that made it.
        Time.ClearScaleFactor("test");
        hud.Dispose();
    }

    [Fact]
    public void SayingNothingShowsThenHidesAtOnceAndAnswers()
    {
        int answered = 0;
        // An empty talk answers inside Say itself, before any frame runs.
        Talk.Say(Array.Empty<string>(), () => answered++);
        Assert.Equal(1, answered);
        Assert.False(Talk.IsTalking);
    }

    [Fact]
    public void TheFirstTapFinishesTheLineTheNextMovesOnAndTheLastAnswersOnce()
    {
        int answered = 0;
        Talk.Say(["A long first line to type out.", "Second."], () => answered++);
        Assert.True(Talk.IsTalking);
        Assert.True(Talk.IsTyping);
        Assert.Equal(0, Talk.line!.VisibleCharacters);
        Talk.Advance();
        Assert.False(Talk.IsTyping);
        // A value of -1 shows the whole line, while 0 right after Say shows none of it.
        Assert.Equal(-1, Talk.line.VisibleCharacters);
        Assert.True(Talk.next!.Node.ActiveSelf);
        Talk.Advance();
        Assert.Equal("Second.", Talk.Shown);
        Talk.Advance();
        // This fourth tap closes the talk: finish line one, open line two, finish it, close. The
        // fifth tap below must not answer again.
        Talk.Advance();
        Assert.Equal(1, answered);
        Assert.False(Talk.IsTalking);
        Talk.Advance();
        Assert.Equal(1, answered);
    }

    [Fact]
    public void AHintDropsTheTalkWithoutAnsweringButTellsItsCallerAndIgnoresTaps()
    {
        int answered = 0, dropped = 0;
        Talk.Say(["One.", "Two."], () => answered++, () => dropped++);
        Talk.Hint("Cleaned 0 %");
        Assert.Equal((0, 1), (answered, dropped));
        Assert.True(Talk.IsHinting);
        Assert.False(Talk.group!.BlocksRaycasts);
        Assert.False(Talk.bar!.ActiveSelf);
        Talk.Advance();
        Assert.Equal("Cleaned 0 %", Talk.Shown);
        // The bar appears only when a hint carries a share.
        Talk.Hint("Half", 0.5f);
        Assert.True(Talk.bar.ActiveSelf);
        // The talk was already reported as dropped when the hint replaced it, so hiding the hint
        // adds nothing.
        Talk.Hide();
        Assert.Equal((0, 1), (answered, dropped));
    }

    [Fact]
    public void AnotherTalkOrAHideTellsTheDroppedCaller()
    {
        int dropped = 0;
        Talk.Say(["One."], null, () => dropped++);
        Talk.Say(["Other."], null);
        Assert.Equal(1, dropped);
        // The talk replaced here gave no dropped callback, so the count stays at 1 until Hide
        // raises it to 2.
        Talk.Say(["Again."], null, () => dropped++);
        Talk.Hide();
        Assert.Equal(2, dropped);
    }

    [Fact]
    public void LoweringAndRaisingPutsThePanelBackExactly()
    {
        System.Numerics.Vector2 home = Talk.talk!.AnchoredPosition;
        Talk.Lower(140f);
        Assert.Equal(home.Y - 140f, Talk.talk.AnchoredPosition.Y);
        // Lower measures from the home position, not the current one, so zero returns the panel
        // exactly.
        Talk.Lower(0f);
        Assert.Equal(home, Talk.talk.AnchoredPosition);
    }

    [Fact]
    public void LinesTypeOutWhileGameTimeIsFrozen()
    {
        Time.SetScaleFactor("test", 0f);
        Talk.Say(["Typing on real time."], null);
        hud.Host.RunSeconds(1f);
        Assert.False(Talk.IsTyping);
        Assert.Equal(1f, Talk.group!.Alpha, 3);
    }

    [Fact]
    public void ANewFaceChangesNameAndTagButTheSameFaceKeepsThem()
    {
        Engine.Rendering.Sprite face = Brask.UI.UIKit.Shared.Get(MascotArt.Portrait);
        Talk.Setup(face, "Lucky", new Color(0f, 0f, 0f, 0f));
        Assert.Equal(MascotDialogue.MascotRed, Talk.nameTag!.Color);
        // The line carries the sprite already set, so its own name and colour are ignored. The
        // earlier Setup passed a fully transparent colour, which gave the tag the default red.
        Talk.Say([new MascotDialogue.Line("Hi", face, "Other", new Color(0f, 1f, 0f, 1f))], null);
        Assert.Equal("Lucky", Talk.nameLabel!.Value);
        Assert.Equal(MascotDialogue.MascotRed, Talk.nameTag.Color);
    }
}
