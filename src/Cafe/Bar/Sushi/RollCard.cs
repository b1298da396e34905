using Engine.UI;

namespace Cafe;

/// <summary>A card by the sushi mat with a roll's picture: a tap starts a roll (or a set of nigiri) of its kind on the mat.</summary>
public sealed class RollCard : BarStation, IMenuMaker
{
    public RollData? roll;
    public SushiMat? mat;
    public Image? picture;

    public RollData? Roll => roll;

    public bool Makes(MenuItemData item) => ReferenceEquals(item, roll);

    // The pictures are baked after the bar is built, so each card takes its own when it is made.
    protected override void Awake()
    {
        if (picture == null) return;
        picture.Sprite = SushiPictures.CardOf(roll);
        picture.Enabled = picture.Sprite != null;
    }

    protected override void OnTap()
    {
        if (roll == null || mat == null) return;
        if (Shop?.IsUnlocked(roll) != true)
        {
            Reject("bar.locked");
            return;
        }
        if (!mat.TryStart(roll)) return;
        Feedback.Play(Config?.pickup, 1f);
        BarFeedback.Squash(Transform, 0.1f);
    }
}
