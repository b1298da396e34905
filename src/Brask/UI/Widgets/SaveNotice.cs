using System.Numerics;
using Brask.Core.Art;
using Engine;
using Engine.DI;
using Engine.Tweening;
using Engine.UI;
using Engine.UI.Text;

namespace Brask.UI;

/// <summary>
/// Tells the player, in the game's words, when the save is not being kept or lost something: a card slides
/// down from the top of the screen with what happened, where and why, holds long enough to be read (a tap
/// closes it sooner) and goes. Problems met while loading, before the interface existed, are told once
/// when the game scene starts (the gravest of them); later ones as they come. Nothing is told while the
/// loading screen still shows; it waits until the screen has faded out. Retried writes that keep
/// failing are told once, and once more when writing works again.
/// </summary>
public sealed class SaveNotice : IStartable, ITickable, IDisposable
{
    public const float HoldSeconds = 9f;

    private readonly ISaveHealth health;
    private readonly UIRoot root;
    private Node? card;
    private Text? label;
    private CanvasGroup? group;
    private Sequence sequence;
    private SaveProblem? pending;

    public SaveNotice(ISaveHealth health, UIRoot root)
    {
        this.health = health;
        this.root = root;
    }

    /// <summary>The text on the card now, or null when none shows.</summary>
    public string? Showing => card is { ActiveSelf: true } ? label?.Value : null;

    public void Start()
    {
        SaveProblem? gravest = null;
        foreach (SaveProblem p in health.Problems)
        {
            if (gravest == null || Severity(p.Kind) > Severity(gravest.Kind)) gravest = p;
        }
        // A write that failed and works again since needs no word.
        if (gravest != null && !(gravest.Kind == SaveProblemKind.CannotWrite && health.CanSave)) pending = gravest;
        health.ProblemRaised += OnProblem;
    }

    /// <summary>Shows the waiting problem once no loading screen covers the game.</summary>
    public void Tick()
    {
        if (pending == null) return;
        World? world = root.Node.World ?? World.Current;
        if (world?.FindObjectOfType<LoadingScreen>() is { Group.Alpha: > 0.01f }) return;
        SaveProblem problem = pending;
        pending = null;
        Show(problem);
    }

    public void Dispose()
    {
        health.ProblemRaised -= OnProblem;
        sequence.Kill();
    }

    private void OnProblem(SaveProblem problem) => pending = problem;

    /// <summary>The player's words for a problem.</summary>
    public static string Words(SaveProblem problem)
    {
        ArgumentNullException.ThrowIfNull(problem);
        string reason = problem.ReasonKey.Length > 0 ? Loc.Get(problem.ReasonKey) : "";
        return problem.Kind switch
        {
            SaveProblemKind.CannotWrite => Loc.Format("save.cannot_write", problem.Path, reason),
            SaveProblemKind.WritingAgain => Loc.Get("save.writing_again"),
            SaveProblemKind.Recovered => Loc.Format("save.recovered", Path.GetFileName(problem.Path) + ".bad"),
            SaveProblemKind.StartedOver => Loc.Format("save.started_over", Path.GetDirectoryName(problem.Path) ?? problem.Path),
            _ => Loc.Format("save.cannot_read", problem.Path, reason),
        };
    }

    private static int Severity(SaveProblemKind kind) => kind switch
    {
        SaveProblemKind.WritingAgain => 0,
        SaveProblemKind.Recovered => 1,
        SaveProblemKind.CannotWrite => 2,
        SaveProblemKind.StartedOver => 3,
        _ => 4,
    };

    private void Show(SaveProblem problem)
    {
        Build();
        if (card == null || label == null || group == null) return;
        label.Value = Words(problem);
        card.SetAsLastSibling();
        card.SetActive(true);
        sequence.Kill();
        RectTransform rect = card.RectTransform!;
        group.Alpha = 0f;
        rect.AnchoredPosition = new Vector2(0f, 60f);
        Sequence s = Tween.Sequence().SetUpdate(true).SetLink(card).SetTarget(this);
        s.Insert(0f, group.TweenFade(1f, 0.25f));
        s.Insert(0f, rect.TweenAnchorPos(new Vector2(0f, -40f), 0.4f).SetEase(Ease.OutBack));
        s.AppendInterval(HoldSeconds);
        s.Append(group.TweenFade(0f, 0.35f));
        s.OnComplete(() => card?.SetActive(false));
        sequence = s;
    }

    private void Hide()
    {
        if (card == null || group == null || !card.ActiveSelf) return;
        sequence.Kill();
        Sequence s = Tween.Sequence().SetUpdate(true).SetLink(card).SetTarget(this);
        s.Append(group.TweenFade(0f, 0.2f));
        s.OnComplete(() => card?.SetActive(false));
        sequence = s;
    }

    /// <summary>The card, made on first need at the top of the overlay layer: a dark rounded card with a warning mark and wrapped text.</summary>
    private void Build()
    {
        if (card != null) return;
        RectTransform? overlay = root.OverlayLayer;
        if (overlay == null) return;
        var kit = new UIKit();
        card = UIKit.Rect("SaveNotice", overlay.Node, new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(1240f, 170f), new Vector2(0.5f, 1f));
        group = card.AddComponent<CanvasGroup>();
        kit.Framed(card, "pill_shadow", Palette.Ink.WithAlpha(0.93f));
        Image hit = card.AddComponent<Image>();
        hit.Color = Palette.Clear;
        Button tap = card.AddComponent<Button>();
        tap.OnClick.AddListener(Hide);

        Node mark = UIKit.Rect("Mark", card, new Vector2(0f, 0.5f), new Vector2(92f, 0f), new Vector2(96f, 96f));
        kit.Img(mark, "circle", Palette.LanternOrange);
        UIKit.Label(mark, "!", 64f, Palette.Cream, TextAnchor.MiddleCenter, bold: true, new RectOffset(0f, 0f, 0f, 6f), "Bang");

        label = UIKit.Label(card, "", 30f, Palette.Cream, TextAnchor.MiddleLeft, bold: true, new RectOffset(170f, 50f, 18f, 22f), "Message");
        label.HorizontalOverflow = HorizontalWrapMode.Wrap;
        label.LineSpacing = 1.05f;
        card.SetActive(false);
    }
}
