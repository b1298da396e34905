using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Cafe;

// The room camera: the overview, turning by drag, the pose that frames a place, zooming toward pins and
// the moves between them. No pose may show past the ends of the back wall.
public sealed partial class ShopCustomizer
{
    private bool leftOut;

    /// <summary>The room view's heading (Euler y), degrees.</summary>
    private float Heading => roomView != null ? Quat.ToEuler(roomView.Rotation).Y : 0f;

    /// <summary>The room view's tilt brought into (−180, 180].</summary>
    public float BasePitch => roomView != null ? Wrap(Quat.ToEuler(roomView.Rotation).X) : 0f;

    private static float Wrap(float x)
    {
        x -= 360f * MathF.Floor(x / 360f);
        return x > 180f ? x - 360f : x;
    }

    public static bool IsLow(DecorKind kind) => kind is DecorKind.Table or DecorKind.Stools or DecorKind.Centerpiece or DecorKind.LowTable;

    public Quaternion RoomRotation(float turn, float tilt) => Quat.Euler(tilt, Heading + turn, 0f);

    private float Aspect => cam != null ? cam.Aspect : 16f / 9f;

    private float ViewFov => BarCamera.VerticalFov(roomFov, 16f / 9f, Aspect, 1f);

    /// <summary>Half the horizontal angle the room view shows, degrees.</summary>
    public float HalfWidthAngle => MathF.Atan(Aspect * MathF.Tan(ViewFov * 0.5f * Mathf.Deg2Rad)) * Mathf.Rad2Deg;

    /// <summary>A camera at <paramref name="at"/> turned by (turn, tilt) sees only the back wall and the floor along its side edges.</summary>
    public bool InsideRoom(Vector3 at, float turn, float tilt)
    {
        float a = Aspect;
        float t = MathF.Tan(ViewFov * 0.5f * Mathf.Deg2Rad);
        Quaternion q = RoomRotation(turn, tilt);
        for (int i = 0; i < 22; i++)
        {
            float s = i % 2 == 0 ? -1f : 1f;
            int k = i / 2;
            Vector3 d = Vector3.Transform(new Vector3(s * a * t, t * (k / 5f - 1f), 1f), q);
            if (d.Z <= 0.01f) return false;
            float b = (wallZ - at.Z) / d.Z;
            if (at.Y + d.Y * b < floorY) continue;
            if (MathF.Abs(at.X + d.X * b) > wallHalfWidth) return false;
        }
        return true;
    }

    /// <summary>Holds a turn within ±maxTurn and cuts it back in half-degree steps until the view stays inside the room.</summary>
    public float ClampYaw(Vector3 at, float turn, float tilt)
    {
        turn = Math.Clamp(turn, -maxTurn, maxTurn);
        for (int i = 0; i < 120 && MathF.Abs(turn) > 0.01f; i++)
        {
            if (InsideRoom(at, turn, tilt)) break;
            turn = MathF.Abs(turn) <= 0.5f ? 0f : turn - MathF.Sign(turn) * 0.5f;
        }
        return turn;
    }

    /// <summary>Slides the camera sideways toward a place, keeping half a unit of wall beyond each edge of the straight view.</summary>
    public Vector3 SlideTowards(Vector3 from, Vector3 focus)
    {
        float k = MathF.Tan(HalfWidthAngle * Mathf.Deg2Rad);
        float x = from.X + (focus.X - from.X) * slideShare;
        float limit = MathF.Max(0f, wallHalfWidth - MathF.Max(0.5f, wallZ - from.Z) * k - 0.5f);
        return new Vector3(Math.Clamp(x, -limit, limit), from.Y, from.Z);
    }

    /// <summary>The turn and tilt that show <paramref name="focus"/> at the share <paramref name="height"/> of the screen from the bottom.</summary>
    public (float Turn, float Tilt) Aim(Vector3 from, Vector3 focus, float height)
    {
        Vector3 d = focus - from;
        float down = MathF.Atan2(-d.Y, MathF.Sqrt(d.X * d.X + d.Z * d.Z)) * Mathf.Rad2Deg;
        float offset = MathF.Atan((height - 0.5f) * 2f * MathF.Tan(roomFov * 0.5f * Mathf.Deg2Rad)) * Mathf.Rad2Deg;
        float tilt = Math.Clamp(down + offset, -20f, 28f);
        float heading = MathF.Atan2(d.X, d.Z) * Mathf.Rad2Deg - Heading;
        heading -= 360f * MathF.Floor(heading / 360f);
        if (heading > 180f) heading -= 360f;
        return (ClampYaw(from, heading, tilt), tilt);
    }

    /// <summary>A camera position, turn and tilt that show a focus point from near <paramref name="from"/> inside the room.</summary>
    public (Vector3 At, float Turn, float Tilt) Pose(Vector3 from, Vector3 focus, float height, bool slide)
    {
        if (slide) from = SlideTowards(from, focus);
        (float turn, float tilt) = Aim(from, focus, height);
        for (int i = 0; i < 80; i++)
        {
            if (InsideRoom(from, turn, tilt) || MathF.Abs(from.X) <= 0.01f) break;
            from.X = MathF.Abs(from.X) <= 0.1f ? 0f : from.X - MathF.Sign(from.X) * 0.1f;
            (turn, tilt) = Aim(from, focus, height);
        }
        return (from, turn, tilt);
    }

    /// <summary>
    /// Glides the camera to a pose in <see cref="moveSeconds"/> of unscaled time, rising a little at mid-move.
    /// A move that cannot run (no camera) completes at once, so a caller waiting on it always goes on.
    /// </summary>
    private void MoveCamera(Vector3 position, Quaternion rotation, float fov, Action? done)
    {
        cameraMove?.Kill();
        cameraMove = null;
        if (cam == null || framing == null || !cam.Node.Alive())
        {
            moving = false;
            done?.Invoke();
            return;
        }
        moving = true;
        BarCamera counter = framing;
        Vector3 start = counter.Peeking ? cam.Transform.Position : camAt;
        Quaternion startTurn = counter.Peeking ? cam.Transform.Rotation : camTurn;
        float startFov = counter.Peeking ? currentFov : camFov;
        cameraMove = Tween.Value(0f, 1f, moveSeconds, p =>
        {
            float c = Mathf.Clamp01(p);
            currentFov = startFov + (fov - startFov) * c;
            Quaternion r = Quaternion.Slerp(startTurn, rotation, p);
            Vector3 at = start + (position - start) * c + Vector3.UnitY * (MathF.Sin(MathF.PI * p) * 0.35f);
            counter.Peek(at, r, currentFov);
            LeaveOut(Vector3.DistanceSquared(at, camAt) > Vector3.DistanceSquared(at, roomView != null ? roomView.Position : position));
        }).SetEase(Ease.InOutSine).SetUpdate(true).SetLink(Node).SetTarget(this).OnComplete(() =>
        {
            cameraMove = null;
            moving = false;
            done?.Invoke();
        });
    }

    /// <summary>
    /// Leaves the <see cref="hiddenLayers"/> out of the camera's picture (true) or gives them back. A move
    /// leaves them out once the camera is nearer the room view than the counter pose it came from, so they
    /// go and come back mid-move rather than at either end.
    /// </summary>
    private void LeaveOut(bool hide)
    {
        if (hiddenLayers == 0 || hide == leftOut) return;
        if (cam == null || !cam.Node.Alive())
        {
            leftOut = false;
            return;
        }
        cam.CullingMask = hide ? cam.CullingMask & ~hiddenLayers : cam.CullingMask | hiddenLayers;
        leftOut = hide;
    }

    /// <summary>Turns the overview by a horizontal drag in pixels; dragging right turns the view left.</summary>
    public void Turn(float pixels)
    {
        if (!IsOpen || moving || (card != null && card.IsOpen) || framing == null) return;
        yaw = ClampYaw(viewAt, yaw - degreesPerPixel * pixels, pitch);
        viewYaw = yaw;
        framing.Peek(viewAt, RoomRotation(yaw, pitch), currentFov);
    }

    /// <summary>A tap on the bare room: closes the card, else zooms out.</summary>
    public void TapRoom()
    {
        if (card != null && card.IsOpen) CloseCard();
        else if (zoom > 0) ZoomOut();
    }

    /// <summary>Zooms toward a group of places (a pin's tap); the zoomed view becomes the overview.</summary>
    public void ZoomTo(IReadOnlyList<DecorSlot>? places)
    {
        if (moving || !IsOpen || (card != null && card.IsOpen) || places == null || places.Count == 0) return;
        Vector3 c = Vector3.Zero;
        foreach (DecorSlot p in places) c += p.MarkerPosition;
        c /= places.Count;
        float s = Mathf.Clamp01(zoomShare);
        var start = new Vector3(viewAt.X + (c.X - viewAt.X) * s, MathF.Max(viewAt.Y + (c.Y - viewAt.Y) * s, c.Y + 0.4f),
            MathF.Min(viewAt.Z + (c.Z - viewAt.Z) * s, wallZ - 2.2f));
        (viewAt, viewYaw, viewPitch) = Pose(start, c, 0.5f, slide: false);
        zoom++;
        yaw = viewYaw;
        pitch = viewPitch;
        Feedback?.Play(day?.config?.tap, 1f);
        MoveCamera(viewAt, RoomRotation(yaw, pitch), roomFov, null);
    }

    /// <summary>Back to the room view.</summary>
    public void ZoomOut()
    {
        if (moving || zoom == 0) return;
        ToRoomView();
    }

    /// <summary>Straight to the room view, replacing any move under way (entering set mode).</summary>
    private void ToRoomView()
    {
        zoom = 0;
        viewAt = roomView != null ? roomView.Position : viewAt;
        yaw = viewYaw = 0f;
        pitch = viewPitch = BasePitch;
        MoveCamera(viewAt, RoomRotation(yaw, pitch), roomFov, null);
    }

    /// <summary>The pose that frames a picked place; the overview stays as it was for the return.</summary>
    private void MoveToPlace(DecorSlot place)
    {
        if (roomView == null) return;
        Vector3 p = roomView.Position, f = place.Focus;
        Vector3 at;
        if (place.Kind is DecorKind.Floor or DecorKind.Paint)
        {
            at = p;
            yaw = 0f;
            pitch = BasePitch + (place.Kind == DecorKind.Floor ? 10f : 0f);
        }
        else if (IsLow(place.Kind))
        {
            float s = Mathf.Clamp01(lowShare);
            var start = new Vector3(p.X + (f.X - p.X) * s, MathF.Max(p.Y, f.Y + lowHeight), MathF.Min(p.Z + (f.Z - p.Z) * s, wallZ - 2.2f));
            (at, yaw, pitch) = Pose(start, f, focusHeight, slide: false);
        }
        else (at, yaw, pitch) = Pose(p, f, focusHeight, slide: true);
        MoveCamera(at, RoomRotation(yaw, pitch), roomFov, null);
    }

    /// <summary>Returns the camera to the overview after the card closed.</summary>
    private void ReturnToOverview()
    {
        yaw = viewYaw;
        pitch = viewPitch;
        MoveCamera(viewAt, RoomRotation(yaw, pitch), roomFov, null);
    }
}
