using System.Numerics;
using Brask;
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Cafe;

/// <summary>
/// The sushi counter's recipe board, a bamboo mat. A roll card starts a work on it; the nori stack, the rice
/// tub and the filling bins add their ingredients in recipe order. A tap on the mat then rolls a finished
/// roll, and each further tap cuts one piece with the knife (or lifts one nigiri off), the piece flying into
/// its roll's slot on the shelf. A badge under the mat shows what is being made.
/// </summary>
public class SushiMat : RecipeBoard, Engine.Input.IPointerTapHandler
{
    /// <summary>Seconds a nigiri takes to be lifted off.</summary>
    public const float PlaceTime = 0.12f;

    /// <summary>Share of a cut after which the piece leaves for the shelf (the knife is down).</summary>
    public const float CutLanding = 0.45f;

    public Roll? rollTemplate;
    public Nigiri? nigiriTemplate;

    /// <summary>The bamboo mat itself, hinged at its far edge; the knife, hidden until it cuts; the shelf.</summary>
    public Transform? mat;
    public Transform? knife;
    public SushiShelf? shelf;

    /// <summary>The badge under the mat showing what is being made, and its picture.</summary>
    public Transform? badge;
    public Image? badgeLogo;

    private bool busy;
    private RollData? shown;

    /// <summary>The work on the mat, or none.</summary>
    public SushiWork? Current { get; private set; }

    public override IRecipeItem? Making => Current.Alive() ? Current : null;

    /// <summary>A roll-up or a cut is under way, or an ingredient is still landing.</summary>
    public bool IsBusy => busy || (Current.Alive() && Current!.IsBusy);

    /// <summary>
    /// The work may go in the trash: never while busy; a cut-ready work only while its slot has no room (it
    /// could not be cut anyway); anything else on the mat always.
    /// </summary>
    public virtual bool CanThrowAway
    {
        get
        {
            if (!Current.Alive() || IsBusy) return false;
            if (Current!.IsReady && shelf?.SlotOf(Current.Data) is { } slot) return !slot.HasRoom;
            return true;
        }
    }

    public override string EmptyKey => "sushi.pick_roll";

    public override string DoneKey => Current.Alive() && Current!.IsReady ? "sushi.cut_first" : "sushi.roll_it";

    public override string Hint
    {
        get
        {
            if (!Current.Alive()) return Loc.Get("sushi.start");
            SushiWork work = Current!;
            if (!work.IsFinished) return work.Next is { } next ? Loc.Format("recipe.next", Loc.Get(next.nameKey)) : Loc.Get("sushi.roll");
            if (work.NeedsRolling && !IsBusy) return Loc.Get("sushi.roll");
            return Loc.Format(work is Nigiri ? "sushi.place" : "sushi.cut", work.Taken, work.Portions);
        }
    }

    private Transform Holder => anchor != null && !anchor.Node.IsDestroyed ? anchor : Transform;

    protected override void Awake()
    {
        if (knife != null) knife.Node.SetActive(false);
        if (badge != null) badge.Node.SetActive(false);
    }

    /// <summary>
    /// Starts a work of <paramref name="data"/> at the mat's seat. A work nothing was added to yet is replaced
    /// (or kept, when it is of the same roll); any other work must be finished and cut first.
    /// </summary>
    public bool TryStart(RollData? data)
    {
        if (data == null) return false;
        if (Current.Alive())
        {
            SushiWork work = Current!;
            if (work.Step > 0 || work.IsFinished || IsBusy)
            {
                string key = work.IsFinished ? work.IsReady ? "sushi.cut_first" : "sushi.roll_it" : "board.finish_first";
                return Reject(Loc.Get(key));
            }
            if (ReferenceEquals(work.Data, data)) return true;
            Discard(work);
        }
        SushiWork? template = data.nigiri ? nigiriTemplate : rollTemplate;
        if (template == null || Node.World == null) return false;

        Transform parent = Day?.CupRoot ?? Shop?.CupRoot ?? Transform;
        Node copy = Node.World.Instantiate(template.Node, parent.Node);
        copy.SetActive(true);
        SushiWork made = copy.GetComponent<SushiWork>()!;
        copy.Transform.SetPositionAndRotation(Seat, Holder.Rotation);
        made.Begin(data);
        made.Finished += RaiseChanged;
        Current = made;
        (Shop?.Feedback ?? BarFeedback.Silent).Float(Loc.Get(data.nameKey), Seat + Vector3.UnitY * 0.3f, BarFeedback.Good, 0.8f);
        RaiseChanged();
        return true;
    }

    public void OnPointerTap(Engine.Input.PointerEventData e)
    {
        if (e.IsDragging || Node.World?.Input.IsDragging == true) return;
        IShopDay? day = Shop;
        if (day == null || !day.InputEnabled) return;
        day.NoteAction();
        day.Feedback.Haptic(HapticType.Selection);
        Tap();
    }

    /// <summary>The mat's tap: rolls a finished roll, cuts (or places) a piece of a ready one, refuses otherwise.</summary>
    public void Tap()
    {
        if (Shop is { InputEnabled: false } || IsBusy) return;
        if (!Current.Alive())
        {
            Reject(Loc.Get("sushi.pick_roll"));
            return;
        }
        SushiWork work = Current!;
        if (work.IsFinished)
        {
            if (work.NeedsRolling) RollUp(work);
            else Cut(work);
            return;
        }
        RaiseRejected();
        Reject(work.Next is { } next ? Loc.Format("board.first", Loc.Get(next.nameKey)) : Loc.Get("sushi.roll"));
    }

    private BarFeedback Fb => Shop?.Feedback ?? BarFeedback.Silent;

    private void RollUp(SushiWork work)
    {
        busy = true;
        float d = Day?.RollTime ?? Shop?.Config?.rollTime ?? 0.6f;
        Fb.Play(Shop?.Config?.tap, 1f);
        if (mat != null)
        {
            Quaternion keep = mat.LocalRotation;
            mat.CompleteTweens();
            mat.LocalRotation = keep;
            mat.TweenPunchScale(new Vector3(0.02f, -0.15f, 0.02f), 0.25f, 5, 0.6f).SetDelay(0.95f * d);
        }
        work.RollUp(d, () =>
        {
            busy = false;
            Fb.Play(Shop?.Config?.ready, 1.05f);
            Fb.Haptic(HapticType.Light);
            RaiseChanged();
        });
        RaiseChanged();
    }

    private void Cut(SushiWork work)
    {
        SushiSlot? slot = shelf?.SlotOf(work.Data);
        if (slot == null || !slot.HasRoom)
        {
            Reject(Loc.Get("sushi.shelf_full"));
            return;
        }
        if (!work.TakePiece(out Vector3 at))
        {
            // A set that has given every piece its template holds leaves the mat.
            if (work.IsEmpty) Finish(work);
            return;
        }
        busy = true;
        bool nigiri = work is Nigiri;
        float x = nigiri ? PlaceTime : Day?.CutTime ?? Shop?.Config?.cutTime ?? 0.22f;
        Fb.Haptic(HapticType.Light);
        if (nigiri) Fb.Play(Shop?.Config?.pickup, 1.15f);
        else if (knife != null) Chop(at, x, work.Taken);

        Tween.Delay(CutLanding * x, () =>
        {
            if (slot.Alive()) slot.Add(at);
            busy = false;
            if (work.Alive() && work.IsEmpty) Finish(work);
            RaiseChanged();
        }).SetUpdate(true).SetTarget(this);
        RaiseChanged();
    }

    /// <summary>The knife comes down on the cut end, chops and lifts away.</summary>
    private void Chop(Vector3 at, float x, int taken)
    {
        Transform k = knife!;
        k.Node.SetActive(true);
        k.KillTweens();
        k.SetPositionAndRotation(at + Vector3.UnitY * 0.16f, Transform.Rotation);
        CafeConfig? config = Shop?.Config;
        bool chop = !string.IsNullOrEmpty(config?.chop);
        float pitch = (chop ? 1f : 1.3f) + 0.035f * taken;
        Tween.Sequence().SetTarget(k).SetLink(k.Node)
            .Append(k.TweenMove(at + Vector3.UnitY * 0.012f, CutLanding * x).SetEase(Ease.InQuad))
            .AppendCallback(() =>
            {
                Fb.Play(chop ? config!.chop : config?.drop, pitch);
                Fb.Fx(CafeFx.RiceBits, at + Vector3.UnitY * 0.03f, 0.8f);
            })
            .Append(k.TweenMove(at + Vector3.UnitY * 0.14f, (1f - CutLanding) * x).SetEase(Ease.OutQuad))
            .AppendCallback(() => k.Node.SetActive(false));
    }

    /// <summary>The last piece is off: the empty work shrinks away with a sparkle.</summary>
    private void Finish(SushiWork work)
    {
        Fb.Play(Shop?.Config?.ready, 1.2f);
        Fb.Fx(CafeFx.Sparkle, Seat + Vector3.UnitY * 0.08f, 0.6f);
        if (ReferenceEquals(Current, work))
        {
            work.Finished -= RaiseChanged;
            Current = null;
        }
        Tween.KillTweensOf(work);
        work.Transform.KillTweens();
        Node node = work.Node;
        work.Transform.TweenScale(Vector3.Zero, 0.15f).SetLink(node).OnComplete(() =>
        {
            if (node.Alive()) Node.Destroy(node);
        });
    }

    private void Discard(SushiWork work)
    {
        work.Finished -= RaiseChanged;
        Tween.KillTweensOf(work);
        work.Transform.KillTweens();
        Node.Destroy(work.Node);
        if (ReferenceEquals(Current, work)) Current = null;
    }

    /// <summary>Throws the work away and stops a cut under way; the mat is empty afterwards.</summary>
    public override void Clear()
    {
        Tween.KillTweensOf(this);
        busy = false;
        if (Current.Alive()) Discard(Current!);
        Current = null;
        if (knife != null)
        {
            knife.KillTweens();
            knife.Node.SetActive(false);
        }
        mat?.CompleteTweens();
        RaiseChanged();
    }

    protected override void LateUpdate()
    {
        RollData? now = Current.Alive() ? Current!.Data : null;
        if (ReferenceEquals(now, shown) || badge == null) return;
        shown = now;
        badge.KillTweens();
        Transform b = badge;
        if (now == null)
        {
            b.TweenScale(Vector3.Zero, 0.15f).SetEase(Ease.InBack).OnComplete(() => b.Node.SetActive(false));
            return;
        }
        if (badgeLogo != null) badgeLogo.Sprite = SushiPictures.CardOf(now);
        b.Node.SetActive(true);
        b.LocalScale = Vector3.Zero;
        b.TweenScale(Vector3.One, 0.3f).SetEase(Ease.OutBack);
    }

    protected override void OnDestroy()
    {
        Tween.KillTweensOf(this);
        if (knife != null && !knife.Node.IsDestroyed) knife.KillTweens();
        if (mat != null && !mat.Node.IsDestroyed) mat.KillTweens();
    }
}
