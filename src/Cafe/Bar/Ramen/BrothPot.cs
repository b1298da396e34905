using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Cafe;

/// <summary>
/// A pot of one broth with its ladle. A tap ladles broth into the board's bowl when broth is the bowl's
/// next step: the ladle lifts, flies over the bowl, tips, pours for the broth time and flies back.
/// </summary>
public sealed class BrothPot : BarStation, IMenuMaker
{
    public ToppingData? broth;

    public bool Makes(MenuItemData item) => ReferenceEquals(item, broth);
    public RecipeBoard? board;

    /// <summary>The ladle, pivoting at the end of its handle, and its cup, where the broth pours from.</summary>
    public Transform? ladle;
    public Transform? spout;
    public BrothStream? stream;

    /// <summary>How far the ladle tips over the bowl, in degrees, and how high its cup holds over the rim.</summary>
    public float tilt = 110f;
    public float over = 0.16f;

    private Sequence running;
    private bool busy;
    private Vector3 home;
    private Quaternion homeTurn;
    private bool homeKnown;

    public ToppingData? Broth => broth;

    public bool IsBusy => busy;

    protected override void Awake() => RememberHome();

    protected override void OnTap()
    {
        CafeDay? day = Day;
        if (day != null && !day.IsOnMenu(broth)) 
        {
            Reject("bar.locked");
            return;
        }
        // Without a ladle there is nothing to pour with: the bowl must not count a step that never arrives.
        if (busy || ladle == null || board == null || broth == null || !board.TryTake(broth, out IRecipeItem? item) || item is not Bowl bowl) return;
        day?.Feedback.Play(day.Config?.tap);
        running = Pour(bowl);
    }

    /// <summary>Stops any pour, putting the ladle home and hiding the stream.</summary>
    public void ResetStation()
    {
        if (busy) running.Kill();
        busy = false;
        PutHome();
        stream?.Hide();
    }

    protected override void OnDestroy()
    {
        if (busy) running.Kill();
    }

    private Sequence Pour(Bowl bowl)
    {
        RememberHome();
        busy = true;
        Transform l = ladle!;
        CafeDay? day = Day;
        float time = day?.Config?.brothTime ?? 0.9f;
        Vector3 p0 = l.Position;
        Quaternion r0 = l.Rotation;
        Vector3 target = bowl.Broth != null ? bowl.Broth.BrimPoint : bowl.Transform.Position;
        Vector3 tipAt = target + Vector3.UnitY * over;
        float angle = p0.X < target.X ? -tilt : tilt;
        Quaternion tipped = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * Mathf.Deg2Rad) * r0;
        // The ladle's pivot ends where the turned cup offset puts the cup exactly over the bowl.
        Vector3 cupOffset = spout != null ? Vector3.Transform(spout.Position - p0, Quaternion.Inverse(r0)) : Vector3.Zero;
        Vector3 end = tipAt - Vector3.Transform(cupOffset, tipped);

        Sequence seq = Tween.Sequence().SetTarget(l);
        seq.Append(l.TweenMove(p0 + Vector3.UnitY * 0.22f, 0.11f).SetEase(Ease.OutQuad));
        seq.Append(l.TweenJump(end, 0.3f, 1, 0.24f).SetEase(Ease.OutQuad));
        seq.Join(l.TweenRotate(tipped, 0.24f).SetEase(Ease.OutQuad));
        seq.AppendCallback(() =>
        {
            if (!bowl.Alive()) return;
            bowl.Show(broth!, tipAt, time);
            day?.Feedback.Play(day.Config?.pour);
            stream?.Show(tipAt, () => bowl.Alive() && bowl.Broth != null ? bowl.Broth.SurfacePoint : tipAt, broth!.color, time);
        });
        seq.AppendInterval(time);
        seq.Append(l.TweenRotate(r0, 0.12f));
        seq.Append(l.TweenJump(p0, 0.3f, 1, 0.22f).SetEase(Ease.InOutQuad));
        seq.OnKill(() =>
        {
            busy = false;
            PutHome();
        });
        return seq;
    }

    private void RememberHome()
    {
        if (homeKnown || ladle == null) return;
        homeKnown = true;
        home = ladle.LocalPosition;
        homeTurn = ladle.LocalRotation;
    }

    private void PutHome()
    {
        if (ladle == null || !homeKnown) return;
        ladle.SetLocalPositionAndRotation(home, homeTurn);
    }
}
