using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Engine.UI.Text;

namespace Cafe;

/// <summary>
/// The HUD's one dialogue box. A talk is a queue of spoken lines, each with the speaker's portrait and a
/// name on a coloured tag, typed out letter by letter: a tap finishes the line being typed, the next tap
/// goes on, and once the last line is gone the box fades and the caller's callback runs. A hint is the
/// lighter mode: a small pill at the top middle with one line and an optional progress bar; it does not
/// block taps. Everything but the speaking figure's bounce runs on real time, so the box works while game
/// time is frozen.
/// </summary>
/// <remarks>
/// Callers: the story, the special visitors and the shop day's tips. A caller that must know when its talk
/// is dropped unheard (replaced by another talk, a hint or a hide) passes <c>dropped</c> to <see cref="Say(IEnumerable{Line}, Action?, Action?)"/>.
/// </remarks>
public sealed class MascotDialogue : Component, IPointerClickHandler, IVisitorSpeech
{
    /// <summary>One spoken line. A line without a face keeps the speaker that is showing.</summary>
    public readonly record struct Line(string text, Sprite? face = null, string? name = null, Color tag = default);

    /// <summary>The name tag's colour when a speaker brings none.</summary>
    public static readonly Color MascotRed = new(0.784f, 0.208f, 0.173f, 1f);

    /// <summary>The marker of a line that is not typing: complete, or the box is showing a hint.</summary>
    private const float NotTyping = float.MaxValue;

    /// <summary>Room left and right of a name on its tag: the label's inset and a little air.</summary>
    private const float TagPadding = 56f;

    public CanvasGroup? group;
    public RectTransform? talk;
    public RectTransform? hint;
    public Text? hintLine;
    public Image? portrait;
    public Text? nameLabel;
    public Image? nameTag;
    public Text? line;
    public RectTransform? next;
    public Node? bar;
    public Image? barFill;
    public float lettersPerSecond = 45f;

    private readonly Queue<Line> lines = new();
    private Sprite? speakerFace;
    private Action? done;
    private Action? dropped;
    private Transform? speaker;
    private float typed = NotTyping;
    private bool waitsForTap;
    private bool shown;
    private Vector2 nextRest;
    private Vector2 talkHome;
    private bool homeTaken;
    private bool created;
    private float tagWidth;

    /// <summary>A talk is up and waits for taps.</summary>
    public bool IsTalking => shown && waitsForTap;

    /// <summary>The box shows a hint pill.</summary>
    public bool IsHinting => shown && !waitsForTap;

    /// <summary>The box is up or fading in.</summary>
    public bool IsShown => shown;

    /// <summary>The line is still typing out.</summary>
    public bool IsTyping => typed != NotTyping;

    /// <summary>Lines still to come after the one showing.</summary>
    public int LinesLeft => lines.Count;

    /// <summary>The 3D figure that bounces at each new line, or none.</summary>
    public Transform? Speaker => speaker;

    /// <summary>The text of the line (or hint) now showing.</summary>
    public string Shown => waitsForTap ? line?.Value ?? "" : hintLine?.Value ?? "";

    protected override void Awake()
    {
        if (!created) Created();
    }

    /// <summary>
    /// The creation step: the arrow's resting place is taken and the box starts hidden. A builder that links
    /// the parts after adding the component runs it again once they are in place.
    /// </summary>
    internal void Created()
    {
        created = true;
        if (next != null) nextRest = next.AnchoredPosition;
        if (TagRect is { } tagRect) tagWidth = tagRect.SizeDelta.X;
        HideNow();
    }

    protected override void OnDestroy()
    {
        if (group != null) Tween.KillTweensOf(group);
        if (next != null) Tween.KillTweensOf(next);
        if (talk != null) Tween.KillTweensOf(talk);
        if (hint != null) Tween.KillTweensOf(hint);
        if (barFill != null) Tween.KillTweensOf(barFill);
    }

    /// <summary>Sets the default speaker: portrait, name and tag colour (the mascot's red without one).</summary>
    public void Setup(Sprite? face, string? name, Color? tag = null)
    {
        speakerFace = face;
        if (portrait != null && face != null) portrait.Sprite = face;
        ShowName(name, tag is { A: > 0f } t ? t : MascotRed);
    }

    /// <summary>The name tag's rect: the one holding the tag's face and its label.</summary>
    private RectTransform? TagRect => nameTag?.Node.Parent?.RectTransform;

    /// <summary>Writes the speaker's name and colours the tag, widening it past its built width for a long name.</summary>
    private void ShowName(string? name, Color tag)
    {
        if (nameTag != null) nameTag.Color = tag;
        if (nameLabel == null) return;
        nameLabel.Value = name ?? "";
        if (TagRect is not { } rect || tagWidth <= 0f) return;
        float wanted = nameLabel.PreferredWidth + TagPadding + 2f * nameLabel.OutlineWidth;
        rect.SizeDelta = new Vector2(MathF.Max(tagWidth, wanted), rect.SizeDelta.Y);
    }

    /// <summary>The 3D figure that bounces with each new line; none for no bounce.</summary>
    public void SetSpeaker(Transform? figure) => speaker = figure;

    /// <summary>Speaks the texts, one tap at a time, in the voice <see cref="Setup"/> left; then runs <paramref name="then"/>.</summary>
    public void Say(IEnumerable<string>? texts, Action? then, Action? dropped = null)
        => Say((texts ?? []).Select(t => new Line(t ?? "")), then, dropped);

    /// <summary>
    /// Speaks the lines in order and runs <paramref name="then"/> after the last. A talk already up is
    /// dropped: its callback never runs, but its own <c>dropped</c> does.
    /// </summary>
    public void Say(IEnumerable<Line>? spoken, Action? then, Action? dropped = null)
    {
        List<Line> queued = [.. spoken ?? []];
        Drop();
        foreach (Line l in queued) lines.Enqueue(l);
        done = then;
        this.dropped = dropped;
        waitsForTap = true;
        Show();
        NextLine();
    }

    /// <summary>
    /// A visitor's talk: their face, name and tag, no figure to bounce. <paramref name="finished"/> runs once,
    /// after the last line or when the talk is dropped, so a visitor's freeze always ends.
    /// </summary>
    public void Speak(Sprite? face, string name, Color tag, IReadOnlyList<SpokenLine> spoken, Action finished)
    {
        Setup(face, name, tag);
        SetSpeaker(null);
        bool ran = false;
        void Once()
        {
            if (ran) return;
            ran = true;
            finished();
        }
        Say(spoken.Select(l => new Line(l.Text, l.Face, l.Name, l.Tag)), Once, Once);
    }

    /// <summary>The hint pill at the top: one line and, with a progress, the bar filling toward it.</summary>
    public void Hint(string? text, float? progress = null)
    {
        Drop();
        waitsForTap = false;
        Show();
        if (hintLine != null) hintLine.Value = text ?? "";
        typed = NotTyping;
        if (bar != null) bar.SetActive(progress.HasValue);
        if (progress is not { } p || barFill == null) return;
        RectTransform fill = barFill.RectTransform!;
        float from = barFill.Node.ActiveSelf ? fill.AnchorMax.X : 0f;
        Tween.KillTweensOf(barFill);
        Tween.Value(from, Math.Clamp(p, 0f, 1f), 0.25f, v => UIBar.Fill(fill, v))
            .SetEase(Ease.OutCubic).SetUpdate(true).SetTarget(barFill);
    }

    /// <summary>Moves the talk panel down by <paramref name="by"/> units from where it rests; 0 puts it back.</summary>
    public void Lower(float by)
    {
        if (talk == null) return;
        if (!homeTaken)
        {
            talkHome = talk.AnchoredPosition;
            homeTaken = true;
        }
        talk.AnchoredPosition = talkHome - new Vector2(0f, by);
    }

    /// <summary>The tap: finishes a typing line, or goes on to the next.</summary>
    public void Advance()
    {
        if (!shown || !waitsForTap) return;
        if (IsTyping) FinishLine();
        else NextLine();
    }

    public void OnPointerClick(PointerEventData eventData) => Advance();

    /// <summary>Fades the box out; a pending callback is dropped.</summary>
    public void Hide()
    {
        if (!shown) return;
        waitsForTap = false;
        shown = false;
        Drop();
        if (group == null)
        {
            Node.SetActive(false);
            return;
        }
        Tween.KillTweensOf(group);
        group.BlocksRaycasts = false;
        group.TweenFade(0f, 0.2f).SetUpdate(true).SetTarget(group).OnComplete(() =>
        {
            if (!shown) Node.SetActive(false);
        });
    }

    /// <summary>Removes the box at once.</summary>
    public void HideNow()
    {
        bool wasShown = shown;
        shown = false;
        waitsForTap = false;
        if (wasShown) Drop();
        if (group != null)
        {
            Tween.KillTweensOf(group);
            group.Alpha = 0f;
            group.BlocksRaycasts = false;
        }
        Node.SetActive(false);
    }

    /// <summary>Clears the queue and forgets the pending callback, telling its caller the talk was dropped.</summary>
    private void Drop()
    {
        lines.Clear();
        done = null;
        Action? told = dropped;
        dropped = null;
        told?.Invoke();
    }

    private void Show()
    {
        RectTransform? target = waitsForTap ? talk : hint;
        bool wasActive = talk == null || hint == null || target == null || target.Node.ActiveSelf;
        talk?.Node.SetActive(waitsForTap);
        hint?.Node.SetActive(!waitsForTap);
        if (group != null) group.BlocksRaycasts = waitsForTap;
        if (shown && wasActive && Node.ActiveSelf) return;
        shown = true;
        Node.SetActive(true);
        if (group == null) return;
        Tween.KillTweensOf(group);
        group.TweenFade(1f, 0.2f).SetUpdate(true).SetTarget(group);
        if (target == null) return;
        Tween.KillTweensOf(target);
        target.LocalScale = new Vector3(0.9f);
        target.TweenScale(1f, 0.25f).SetEase(Ease.OutBack).SetUpdate(true).SetTarget(target);
    }

    private void NextLine()
    {
        if (lines.Count == 0)
        {
            Action? then = done;
            done = null;
            dropped = null;
            Hide();
            then?.Invoke();
            return;
        }
        Line l = lines.Dequeue();
        if (l.face != null && l.face != speakerFace)
        {
            speakerFace = l.face;
            if (portrait != null)
            {
                portrait.Sprite = l.face;
                Transform face = portrait.Node.Transform;
                face.CompleteTweens();
                face.TweenPunchScale(0.18f, 0.3f, 6, 0.6f).SetUpdate(true);
            }
            ShowName(l.name, l.tag.A > 0f ? l.tag : MascotRed);
        }
        if (line != null)
        {
            line.Value = l.text;
            line.VisibleCharacters = 0;
        }
        typed = 0f;
        bar?.SetActive(false);
        next?.Node.SetActive(false);
        if (speaker is { } figure && figure.Node.Alive())
        {
            figure.CompleteTweens();
            figure.TweenPunchScale(0.12f, 0.35f, 6, 0.6f);
        }
    }

    protected override void Update()
    {
        if (!shown || line is not { } text || !IsTyping) return;
        typed += Time.UnscaledDeltaTime * lettersPerSecond;
        text.VisibleCharacters = (int)MathF.Floor(typed);
        string value = text.Value ?? "";
        if (typed >= Math.Max(value.Length, RichText.VisibleLength(value))) FinishLine();
    }

    private void FinishLine()
    {
        typed = NotTyping;
        if (line != null) line.VisibleCharacters = -1;
        if (!waitsForTap || next == null) return;
        next.Node.SetActive(true);
        Tween.KillTweensOf(next);
        next.AnchoredPosition = nextRest;
        next.TweenAnchorPosX(nextRest.X + 8f, 0.35f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUpdate(true).SetTarget(next);
    }
}
