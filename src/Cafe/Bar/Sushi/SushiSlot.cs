using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Cafe;

/// <summary>
/// One slot of the sushi shelf: the cut pieces of one roll lie on its spots, oldest first. A tap asks the day
/// to serve them; the day picks the customer and how many pieces, and the slot puts that many on a plate
/// that flies to them. A refused plate brings its pieces back to the next free spots.
/// </summary>
public sealed class SushiSlot : BarStation
{
    /// <summary>Largest random turn of a piece about its up axis, either way.</summary>
    public const float PieceYaw = 12f;

    public RollData? roll;

    /// <summary>Where pieces lie, in the order they fill.</summary>
    public List<Transform> spots = [];

    /// <summary>One cut piece of the roll, the plate the pieces go out on (pivot at its middle) and their spacing on it.</summary>
    public Node? pieceModel;
    public Node? plateTemplate;
    public float plateSpacing = 0.05f;

    /// <summary>The roll's picture on the slot's tag.</summary>
    public Image? picture;

    /// <summary>The pieces on the slot, oldest first.</summary>
    [NonCloned]
    private readonly List<Transform> pieces = [];

    public RollData? Roll => roll;
    public IReadOnlyList<Transform> Pieces => pieces;
    public int Stock => pieces.Count;

    /// <summary>The spots, but no more than the shelf upgrade allows.</summary>
    public int Capacity => Day is { } day ? Math.Min(spots.Count, day.ShelfPlaces) : spots.Count;

    public bool HasRoom => Stock < Capacity;
    public bool IsEmpty => Stock == 0;

    protected override void Awake()
    {
        if (picture == null) return;
        picture.Sprite = SushiPictures.Of(roll);
        picture.Enabled = picture.Sprite != null;
    }

    protected override void OnTap()
    {
        if (roll == null) return;
        if (Shop?.IsUnlocked(roll) == true) Day?.ServeSushi(this);
        else Reject("bar.locked");
    }

    /// <summary>Stocks the slot at once with up to <paramref name="count"/> pieces (at the opening of the day).</summary>
    public void Fill(int count)
    {
        if (roll == null || pieceModel == null) return;
        int target = Math.Min(count, Capacity);
        while (Stock < target)
        {
            if (MakePiece() is not { } piece) return;
            pieces.Add(piece);
        }
    }

    /// <summary>A freshly cut piece flies in from the world point <paramref name="from"/>; false when it does not fit.</summary>
    public bool Add(Vector3 from)
    {
        if (!HasRoom || roll == null || pieceModel == null) return false;
        Transform? piece = MakePiece();
        if (piece == null) return false;
        piece.Position = from;
        pieces.Add(piece);
        piece.TweenLocalJump(Vector3.Zero, 0.2f, 1, 0.45f).SetEase(Ease.Linear).SetLink(piece.Node).OnComplete(() =>
        {
            Feedback.Play(Config?.drop, 1.1f);
            piece.TweenPunchScale(Vector3.One * 0.15f, 0.2f, 6, 0.6f);
            Day?.NudgeSushi(this);
        });
        return true;
    }

    /// <summary>A piece on the next free spot, at the roll's scale and a small random turn.</summary>
    private Transform? MakePiece()
    {
        if (Stock >= spots.Count || Node.World == null || pieceModel == null) return null;
        Transform spot = spots[Stock];
        Node copy = Node.World.Instantiate(pieceModel, spot.Node);
        copy.SetActive(true);
        Transform t = copy.Transform;
        t.LocalPosition = Vector3.Zero;
        t.LocalScale = Vector3.One * (roll?.pieceScale ?? 1f);
        t.LocalRotation = Quat.Euler(0f, Rng.Range(-PieceYaw, PieceYaw), 0f);
        return t;
    }

    /// <summary>
    /// The newest pieces, <paramref name="count"/> of them (at least one, at most the stock), on a plate where
    /// the newest lay; none from an empty slot.
    /// </summary>
    public SushiPlate? TakePlate(int count)
    {
        if (Stock == 0 || Node.World == null) return null;
        int n = Math.Clamp(count, 1, Stock);
        Vector3 place = pieces[^1].Position;
        Transform root = Day?.CupRoot ?? Shop?.CupRoot ?? Transform;
        Node plateNode;
        if (plateTemplate != null)
        {
            plateNode = Node.World.Instantiate(plateTemplate, root.Node);
            plateNode.SetActive(true);
        }
        else
        {
            plateNode = new Node("SushiPlate", root.Node);
        }
        plateNode.Transform.SetPositionAndRotation(place, Transform.Rotation);
        SushiPlate plate = plateNode.GetComponent<SushiPlate>() ?? plateNode.AddComponent<SushiPlate>();

        var taken = new List<Transform>(n);
        for (int i = 0; i < n; i++)
        {
            Transform piece = pieces[^1];
            pieces.RemoveAt(pieces.Count - 1);
            piece.KillTweens();
            piece.Node.SetParent(plateNode, true);
            float k = i - (n - 1) * 0.5f;
            piece.TweenLocalMove(new Vector3(plateSpacing * k, 0.012f, 0f), 0.2f).SetEase(Ease.OutQuad);
            piece.TweenLocalRotate(Quat.Euler(0f, k * 10f, 0f), 0.2f);
            taken.Add(piece);
        }
        plate.Setup(roll, n, this, taken);
        plate.SetHome(place);
        return plate;
    }

    /// <summary>A refused plate's pieces go back to the next free spots while there is room; the rest stay on the plate.</summary>
    public void PutBack(SushiPlate plate)
    {
        foreach (Transform piece in plate.Pieces)
        {
            if (!HasRoom || Stock >= spots.Count) break;
            if (piece.Node.IsDestroyed) continue;
            piece.KillTweens();
            piece.Node.SetParent(spots[Stock].Node, true);
            pieces.Add(piece);
            piece.TweenLocalMove(Vector3.Zero, 0.25f).SetEase(Ease.OutQuad);
            piece.TweenLocalRotate(Quaternion.Identity, 0.25f);
        }
    }

    /// <summary>Destroys every piece (the end-of-day reset).</summary>
    public void Clear()
    {
        foreach (Transform piece in pieces)
        {
            if (piece.Node.IsDestroyed) continue;
            piece.KillTweens();
            Node.Destroy(piece.Node);
        }
        pieces.Clear();
    }

    protected override void OnDestroy()
    {
        foreach (Transform piece in pieces)
        {
            if (!piece.Node.IsDestroyed) piece.KillTweens();
        }
    }
}
