using System.Numerics;
using Brask;
using Brask.UI;
using Engine;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Engine.UI.Text;

namespace Cafe;

/// <summary>
/// The decorating screen: an interface over the 3D shop through which the player dresses the room. While it
/// is open the main camera shows the room (turned by dragging, gliding to each picked place), every decor
/// place floats a brush (crowded ones merge into pins), a tap on a brush opens the place's option card, and
/// a top bar shows coins, gold leaf, fame, charm hearts, the decor's bonuses and the charm tier. With a sets
/// panel it opens in set mode (whole sets at once) and a button switches to piece mode (place by place);
/// without one it stays in piece mode. An album button opens the theme collection. All of it runs on
/// unscaled time.
/// </summary>
public sealed partial class ShopCustomizer : Component
{
    public const float BrushSize = 110f;
    public const float BrushNear = 3.6f;

    public CanvasGroup? group;
    public Transform? roomView;
    public RectTransform? brushes;
    public Button? brushTemplate;
    public DecorCard? card;
    public Button? backButton;
    public Text? coinsLabel;
    public Text? kinpakuLabel;
    public Text? levelLabel;
    public List<Image?> hearts = [];
    public Color heartFull = new(0.93f, 0.3f, 0.35f, 1f);
    public Color heartEmpty = new(0.82f, 0.77f, 0.72f, 1f);
    public Text? bonusLabel;
    public Image? tierMedal;
    public Text? tierLabel;
    public List<Color> tierColors = [];
    public Text? hintLabel;
    public List<RectTransform?> keepClear = [];
    public Button? clusterTemplate;
    public Button? albumButton;
    public Node? albumDot;
    public DecorAlbum? album;
    public DecorSets? sets;
    public Button? setsButton;

    public float roomFov = 54f;
    public float maxTurn = 26f;
    public float degreesPerPixel = 0.06f;
    public float moveSeconds = 0.7f;
    public float focusHeight = 0.66f;
    public float wallHalfWidth = 11.5f;
    public float wallZ = 5.8f;
    public float floorY = -0.6f;
    public float slideShare = 0.75f;
    public float clusterRadius = 0.9f;
    public float zoomShare = 0.45f;
    public float lowShare = 0.4f;
    public float lowHeight = 1.8f;
    public int maxZoom = 2;

    /// <summary>Layers the room view leaves out: what hangs between its viewpoint and the room. None by default.</summary>
    public int hiddenLayers;

    private CafeDay? day;
    private Camera? cam;
    private BarCamera? framing;
    private Vector3 camAt;
    private Quaternion camTurn = Quaternion.Identity;
    private float camFov = 37f;
    private Action? onClose;
    private float yaw, pitch;
    private Vector3 viewAt;
    private float viewYaw, viewPitch;
    private int zoom;
    private Tween? cameraMove;
    private bool moving;
    private float currentFov = 37f;
    private DecorSlot? selected;
    private int shownTier;
    private int newSinceLevel, newSinceWeek;
    private readonly HashSet<DecorSlot> visited = [];
    private ShopDecor? listening;

    public bool IsOpen { get; private set; }
    public bool PieceMode { get; private set; }
    public DecorSlot? Selected => selected;
    public CafeDay? Day => day;
    public DecorCard? Card => card;
    public DecorAlbum? Album => album;
    public DecorSets? Sets => sets;
    public int Zoom => zoom;
    public bool Moving => moving;
    public float Yaw => yaw;
    public float Pitch => pitch;
    public ShopDecor? Decor => day?.Decor;
    public int FameLevel => day != null ? day.FameLevel() : 1;

    protected override void Awake() => Created();

    /// <summary>The creation steps: the back button wired, the templates hidden. A builder that links the parts later runs them again.</summary>
    internal void Created()
    {
        backButton.Rewire(BackTapped);
        albumButton.Rewire(AlbumTapped);
        setsButton.Rewire(SetsTapped);
        if (brushTemplate.Alive()) brushTemplate!.Node.SetActive(false);
        if (clusterTemplate.Alive()) clusterTemplate!.Node.SetActive(false);
    }

    /// <summary>Opens the screen for a shop day; <paramref name="closed"/> runs once after it has fully closed. False when it did not open.</summary>
    public bool Open(CafeDay? forDay, Action? closed)
    {
        if (IsOpen || forDay == null || forDay.Decor == null) return false;
        Camera? main = Camera.GetMain(Node.World);
        BarCamera? counter = forDay.Node.GetComponent<BarCamera>();
        if (main == null || counter == null || roomView == null) return false;
        day = forDay;
        onClose = closed;
        cam = main;
        framing = counter;
        day.Pager?.Jump(0);
        framing.Apply(cam, cam.Aspect);
        camAt = cam.Transform.Position;
        camTurn = cam.Transform.Rotation;
        camFov = framing.Peeking ? cam.FieldOfView : 37f;
        currentFov = camFov;

        IsOpen = true;
        Node.SetActive(true);
        if (group != null)
        {
            Tween.KillTweensOf(group);
            group.Alpha = 0f;
            group.TweenFade(1f, 0.25f).SetUpdate(true).SetTarget(group);
        }
        ShopDecor decor = day.Decor!;
        decor.Changed += RefreshBar;
        decor.ThemeStyled += OnThemeStyled;
        listening = decor;
        newSinceLevel = decor.SeenFame;
        newSinceWeek = decor.SeenWeek;
        visited.Clear();
        decor.MarkSeen(FameLevel);
        shownTier = decor.Tier;

        yaw = viewYaw = 0f;
        pitch = viewPitch = BasePitch;
        viewAt = roomView.Position;
        zoom = 0;
        MakeBrushes();
        MoveCamera(viewAt, RoomRotation(yaw, pitch), roomFov, null);
        if (hintLabel != null) hintLabel.Value = Loc.Get("decor.hint");
        SetPieceMode(sets == null);
        RefreshBar();
        Feedback?.Play(day.config?.button, 1f);
        UIBack.Claim(this, Back);
        return true;
    }

    /// <summary>Leaves the screen: the camera travels back to the counter, then the screen fades and calls its opener.</summary>
    public void Close()
    {
        if (!IsOpen) return;
        if (album != null && album.IsOpen) album.Close();
        CloseCard();
        sets?.Hide();
        IsOpen = false;
        UIBack.Release(this);
        Unlisten();
        Decor?.MarkSeen(FameLevel);
        ClearBrushes();
        MoveCamera(camAt, camTurn, camFov, Closed);
    }

    private void Closed()
    {
        framing?.EndPeek();
        LeaveOut(false);
        if (group == null)
        {
            Finish();
            return;
        }
        group.TweenFade(0f, 0.2f).SetUpdate(true).SetTarget(group).OnComplete(Finish);
    }

    private void Finish()
    {
        if (IsOpen) return;
        Node.SetActive(false);
        Action? done = onClose;
        onClose = null;
        done?.Invoke();
    }

    private void Unlisten()
    {
        if (listening == null) return;
        listening.Changed -= RefreshBar;
        listening.ThemeStyled -= OnThemeStyled;
        listening = null;
    }

    protected override void OnDestroy()
    {
        Unlisten();
        UIBack.Release(this);
        cameraMove?.Kill();
        LeaveOut(false);
    }

    private void BackTapped() => Back();

    /// <summary>One step back: close the album, else the card, else zoom out, else back to the sets, else leave the screen. True: the key was used.</summary>
    public bool Back()
    {
        if (!IsOpen) return false;
        if (album != null && album.IsOpen)
        {
            album.Close();
            return true;
        }
        Feedback?.Play(day?.config?.button, 1f);
        if (card != null && card.IsOpen) CloseCard();
        else if (zoom > 0)
        {
            if (!moving) ZoomOut();
        }
        else if (PieceMode && sets != null) SetPieceMode(false);
        else Close();
        return true;
    }

    /// <summary>Selects a decor place (its brush's tap) and opens its card.</summary>
    public void Select(DecorSlot? place)
    {
        if (moving || place == null || !IsOpen) return;
        if (!PieceMode) SetPieceMode(true);
        if (selected != null && selected != place) selected.Refresh();
        selected = place;
        if (visited.Add(place)) RefreshDots();
        Feedback?.Play(day?.config?.tap, 1f);
        MoveToPlace(place);
        card?.Show(place, this);
    }

    private BarFeedback? Feedback => day?.Feedback;

    /// <summary>Redraws the top bar: coins, leaf, fame, hearts, bonuses and tier; also the card while it is open.</summary>
    public void RefreshBar()
    {
        if (day == null || Decor is not { } decor) return;
        if (coinsLabel != null) coinsLabel.Value = day.Coins.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (kinpakuLabel != null) kinpakuLabel.Value = day.Kinpaku.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (levelLabel != null) levelLabel.Value = Loc.Format("fame.level_short", FameLevel);
        int h = decor.Hearts;
        for (int i = 0; i < hearts.Count; i++)
        {
            if (hearts[i] is { } img) img.Color = i < h ? heartFull : heartEmpty;
        }
        if (bonusLabel != null)
        {
            int tip = CafeMath.Nearest(decor.TipBonus * 100f);
            int arrival = CafeMath.Nearest(decor.ArrivalBonus * 100f);
            bonusLabel.Value = h <= 0 ? Loc.Get("decor.bonus_none") : Loc.Format("decor.bonus", tip, arrival);
        }
        RefreshDots();
        int t = decor.Tier;
        if (tierMedal != null)
        {
            tierMedal.Node.SetActive(t > 0);
            if (t > 0 && tierColors.Count >= t) tierMedal.Color = tierColors[t - 1];
            if (t > shownTier && tierMedal.Node.ActiveInHierarchy)
            {
                Transform mt = tierMedal.Transform;
                Tween.CompleteTweensOf(mt);
                Tween.KillTweensOf(mt);
                mt.TweenPunchScale(new Vector3(0.5f), 0.7f, 6, 0.6f).SetUpdate(true).SetTarget(mt);
                mt.TweenPunchRotation(new Vector3(0f, 0f, 20f), 0.7f, 8, 0.6f).SetUpdate(true).SetTarget(mt);
            }
        }
        shownTier = t;
        if (tierLabel != null)
        {
            int n = decor.CharmToNextStep;
            string name = t > 0 ? Loc.Get("rating.tier" + t.ToString(System.Globalization.CultureInfo.InvariantCulture)) : "";
            tierLabel.Value = n <= 0 ? name : t > 0 ? name + " · " + Loc.Format("rating.next", n) : Loc.Format("rating.next", n);
        }
        albumButton?.Node.SetActive(decor.Themes.Count > 0);
        albumDot?.SetActive(decor.HasAlbumReward);
        if (card != null && card.IsOpen) card.Refresh();
        if (sets != null && sets.IsOpen) sets.Refresh();
    }
}
